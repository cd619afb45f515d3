using System.Numerics;

namespace Tamberly.Engine.Animation.Particles;

/// <summary>
/// Everything that makes an emitter look the way it does. Plain data with public fields, so that
/// presets live in content as JSON (read with the engine's JSON options) or in a template builder.
/// Units: seconds, canvas units (y up), degrees.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;

    /// <summary>The cycle repeats until the emitter is stopped; otherwise emission ends after one cycle.</summary>
    public bool Looping = true;

    /// <summary>Seconds between Play and the first emission.</summary>
    public float StartDelay;

    public FloatRange StartLifetime = FloatRange.Constant(1f);

    /// <summary>Units per second along the shape's direction.</summary>
    public FloatRange StartSpeed = FloatRange.Constant(100f);

    /// <summary>Width and height of a particle's square, in canvas units.</summary>
    public FloatRange StartSize = FloatRange.Constant(20f);

    /// <summary>Degrees, counter-clockwise.</summary>
    public FloatRange StartRotation = FloatRange.Constant(0f);

    public ColorRange StartColor = ColorRange.Constant(Color.White);

    /// <summary>Acceleration of every particle, units per second squared (y up, so falling is negative y).</summary>
    public Vector2 Gravity;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;

    public ParticleBurst[] Bursts = [];

    public EmitterShape Shape = new();

    public SimulationSpace SimulationSpace = SimulationSpace.Local;

    /// <summary>Multiplies the start colour over each particle's life (0 = birth, 1 = death); none keeps it.</summary>
    public ColorGradient? ColorOverLifetime;

    /// <summary>Multiplies the start size over each particle's life; none keeps it.</summary>
    public FloatCurve? SizeOverLifetime;

    /// <summary>The most particles alive at once; emission waits while the emitter is full.</summary>
    public int MaxParticles = 1000;

    /// <summary>Seed of the emitter's random source; 0 picks a different seed every run.</summary>
    public int Seed;

    /// <summary>Sprite path under content/ drawn for each particle; empty draws a plain square.</summary>
    public string Sprite = "";

    /// <summary>
    /// Where the particles draw among the canvases: with a value, the emitter draws as a canvas of
    /// its own with that sorting order (over canvases of lower order, under higher ones); without,
    /// it draws in hierarchy order inside the canvas it lies in, like an image.
    /// </summary>
    public int? SortingOrder;
}
