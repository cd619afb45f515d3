using System.Numerics;
using Tamberly.Engine.Resources;
using Tamberly.Engine.UI;

namespace Tamberly.Engine.Animation.Particles;

/// <summary>
/// A particle emitter on a scene object inside a canvas. It steps its <see cref="ParticleSimulation"/>
/// in its per-frame call with the scaled frame time, and draws each particle as a square (the settings'
/// sprite, or plain) tinted by the particle's colour, this graphic's colour and the groups above.
/// Local-space particles move, turn and scale with the object; world-space ones stay where they were
/// emitted. It does not catch touches. Main thread only.
/// </summary>
public sealed class ParticleSystem : Graphic
{
    private ParticleSettings settings = new();
    private ParticleSimulation? simulation;
    private string? loadedSprite;
    private int textureId;
    private int? sortingOrder;

    /// <summary>The emitter's settings; setting them starts a fresh simulation (stopped, empty).</summary>
    public ParticleSettings Settings
    {
        get => settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            settings = value;
            simulation = null;
            ApplySortingOrder();
        }
    }

    /// <summary>The seed of the next simulation; by default the settings' seed, or a new one when that is 0.</summary>
    public int? Seed { get; set; }

    public ParticleSimulation Simulation => simulation ??= new ParticleSimulation(settings, Seed ?? (settings.Seed != 0 ? settings.Seed : Random.Shared.Next(1, int.MaxValue)));

    /// <summary>True while the emitter emits.</summary>
    public bool IsPlaying => simulation?.IsEmitting ?? false;

    /// <summary>True while it emits or any particle is still alive.</summary>
    public bool IsAlive => simulation?.IsAlive ?? false;

    public int ParticleCount => simulation?.Count ?? 0;

    /// <summary>Starts emitting from the start of the cycle (its delay first); does nothing while it already emits.</summary>
    public void Play()
    {
        if (!Simulation.IsEmitting) Simulation.Play();
    }

    /// <summary>
    /// The canvas sorting order the particles draw at (see <see cref="ParticleSettings.SortingOrder"/>);
    /// setting it here changes this emitter only, not the shared settings.
    /// </summary>
    public int? SortingOrder
    {
        get => sortingOrder ?? settings.SortingOrder;
        set
        {
            sortingOrder = value;
            ApplySortingOrder();
        }
    }

    /// <summary>Stops emitting; the live particles live out their lives.</summary>
    public void Stop() => simulation?.Stop();

    /// <summary>Stops emitting and removes every live particle at once.</summary>
    public void StopAndClear() => simulation?.Stop(clear: true);

    /// <summary>Removes every live particle; emission goes on if it was on.</summary>
    public void Clear() => simulation?.Clear();

    protected override void OnCreated()
    {
        RaycastTarget = false;
        ApplySortingOrder();
    }

    protected override void OnUpdate()
    {
        var sim = simulation;
        if (sim is null || !sim.IsAlive) return;
        var p = Transform.position;
        sim.Step(SceneObject.Engine.Time.DeltaTime, new Vector2(p.X, p.Y));
    }

    internal override void Draw(UiDrawContext context, in Matrix3x2 world, Color color)
    {
        var sim = simulation;
        if (sim is null || sim.Count == 0) return;
        int texture = Texture();
        var matrix = settings.SimulationSpace == SimulationSpace.World ? Matrix3x2.Identity : world;
        foreach (ref readonly var p in sim.Particles)
        {
            var c = Multiply(p.Color, color);
            if (c.a <= 0f || p.Size <= 0f) continue;
            float half = p.Size * 0.5f;
            float rad = p.Rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(rad) * half, sin = MathF.Sin(rad) * half;
            // Corners of the turned square: bottom left, top left, top right, bottom right.
            var right = new Vector2(cos, sin);
            var up = new Vector2(-sin, cos);
            var q = new ImageMesh.LocalQuad(
                p.Position - right - up, p.Position - right + up, p.Position + right + up, p.Position + right - up,
                new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f));
            context.Add(matrix, q, c, texture);
        }
    }

    private int Texture()
    {
        if (loadedSprite != settings.Sprite)
        {
            loadedSprite = settings.Sprite;
            Sprite? sprite = string.IsNullOrEmpty(loadedSprite) ? null : SceneObject.Engine.Resources.LoadSprite(loadedSprite);
            textureId = sprite?.TextureId ?? 0;
        }
        return textureId;
    }

    private void ApplySortingOrder()
    {
        if (SceneObject is null || SortingOrder is not { } order) return;
        var canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    }
}
