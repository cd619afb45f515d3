using System.Numerics;

namespace Tamberly.Engine.Animation.Particles;

/// <summary>
/// The particles of one emitter and the rules that move them, with no scene or drawing attached:
/// the <see cref="ParticleSystem"/> component steps it once a frame. All storage is made up front
/// (<see cref="ParticleSettings.MaxParticles"/>), so a running emitter allocates nothing per frame.
/// The random source is seeded, so the same seed and the same steps give the same particles.
/// Main thread only.
/// </summary>
public sealed class ParticleSimulation
{
    private const double Epsilon = 1e-6;

    private readonly ParticleSettings settings;
    private readonly Random random;
    private readonly Particle[] particles;
    private int count;

    // Seconds since Play, the start delay included; emission starts at StartDelay.
    private double time;
    private float rateCarry;
    private double emittedUntil = -1;
    private double rateUntil;

    public ParticleSimulation(ParticleSettings settings, int seed)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
        random = new Random(seed);
        particles = new Particle[Math.Max(0, settings.MaxParticles)];
    }

    public ParticleSettings Settings => settings;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping cycle.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while any particle is still alive.</summary>
    public bool IsAlive => IsEmitting || count > 0;

    public int Count => count;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting from the beginning of the cycle (the start delay first). Live particles go on.</summary>
    public void Play()
    {
        time = 0;
        rateCarry = 0f;
        IsEmitting = true;
        emittedUntil = -1;
        rateUntil = 0;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go at once, otherwise they live out their lives.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>
    /// Advances <paramref name="deltaTime"/> seconds: ages and moves the live particles (removing
    /// those whose life is over), then emits what the rate and the bursts ask for in this step.
    /// <paramref name="emitterPosition"/> is where new particles start in world space.
    /// </summary>
    public void Step(float deltaTime, Vector2 emitterPosition)
    {
        if (deltaTime < 0f) deltaTime = 0f;
        Simulate(deltaTime);
        if (!IsEmitting) return;

        time += deltaTime;
        double emitTo = time - settings.StartDelay;
        if (emitTo < -Epsilon) return;

        double cycle = Math.Max(settings.Duration, 0.0001f);
        if (!settings.Looping && emitTo >= cycle - Epsilon)
        {
            emitTo = cycle;
            IsEmitting = false;
        }
        // Emission time already handled lies up to emittedUntil (a hair past the last step's end,
        // so that a burst on a step boundary fires in exactly one step).
        double emitFrom = emittedUntil;
        double upper = emitTo + Epsilon;
        emittedUntil = upper;

        // Continuous emission: a fractional particle carries over to the next step.
        double span = emitTo - rateUntil;
        rateUntil = emitTo;
        if (settings.RateOverTime > 0f && span > 0)
        {
            rateCarry += (float)(span * settings.RateOverTime);
            int n = (int)rateCarry;
            rateCarry -= n;
            for (int i = 0; i < n; i++) Emit(emitterPosition);
        }

        var bursts = settings.Bursts;
        if (bursts.Length == 0) return;
        long firstCycle = Math.Max(0, (long)Math.Floor(Math.Max(0, emitFrom) / cycle));
        long lastCycle = settings.Looping ? (long)Math.Floor(emitTo / cycle) : 0;
        for (long c = firstCycle; c <= lastCycle; c++)
        {
            foreach (var burst in bursts)
            {
                double at = c * cycle + burst.Time;
                if (at <= emitFrom || at > upper) continue;
                int n = burst.MinCount >= burst.MaxCount ? burst.MinCount : random.Next(burst.MinCount, burst.MaxCount + 1);
                for (int i = 0; i < n; i++) Emit(emitterPosition);
            }
        }
    }

    private void Simulate(float dt)
    {
        if (count == 0) return;
        var gravity = settings.Gravity;
        var sizeCurve = settings.SizeOverLifetime;
        var colorCurve = settings.ColorOverLifetime;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            ref var p = ref particles[read];
            p.Age += dt;
            if (p.Age >= p.Lifetime - (float)Epsilon) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float life = p.Age / p.Lifetime;
            p.Size = sizeCurve is null ? p.StartSize : p.StartSize * sizeCurve.Evaluate(life);
            p.Color = colorCurve is null ? p.StartColor : Multiply(p.StartColor, colorCurve.Evaluate(life));
            if (write != read) particles[write] = p;
            write++;
        }
        count = write;
    }

    private void Emit(Vector2 emitterPosition)
    {
        if (count >= particles.Length) return;
        settings.Shape.Sample(random, out var offset, out var direction);
        float lifetime = settings.StartLifetime.Evaluate(random);
        if (lifetime <= 0f) return;
        ref var p = ref particles[count++];
        p.Position = settings.SimulationSpace == SimulationSpace.World ? emitterPosition + offset : offset;
        p.Velocity = direction * settings.StartSpeed.Evaluate(random);
        p.Age = 0f;
        p.Lifetime = lifetime;
        p.StartSize = settings.StartSize.Evaluate(random);
        p.Rotation = settings.StartRotation.Evaluate(random);
        p.StartColor = settings.StartColor.Evaluate(random);
        p.Size = settings.SizeOverLifetime is null ? p.StartSize : p.StartSize * settings.SizeOverLifetime.Evaluate(0f);
        p.Color = settings.ColorOverLifetime is null ? p.StartColor : Multiply(p.StartColor, settings.ColorOverLifetime.Evaluate(0f));
    }

    private static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
