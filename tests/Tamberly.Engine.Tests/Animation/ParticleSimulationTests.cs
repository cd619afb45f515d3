/*
 * Steps a particle simulation by fixed amounts of time and compares particle counts and state with
 * values worked out by hand. Bursting builds settings that a test may alter before use, Run
 * creates a simulation, plays it and steps it, and Steps carries that same simulation further.
 * Time moves through Step and the random choices come from a seed, so results repeat. The expected
 * numbers rest on two timing rules: a step fires the bursts due up to and including its end, and a
 * particle is not aged in the step that emits it.
 */
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;

namespace Tamberly.Tests.Animation;

public class ParticleSimulationTests
{
    private const float Dt = 0.1f;

    /// <summary>
    /// The zero rate leaves bursts as the only source of particles, so a count can be read straight
    /// off them. The 10 s lifetime outlasts the longest run here, 15 steps or 1.5 s, so no particle
    /// dies unless a test shortens it.
    /// </summary>
    private static ParticleSettings Bursting(params ParticleBurst[] bursts) => new()
    {
        RateOverTime = 0f,
        Bursts = bursts,
        Duration = 1f,
        Looping = false,
        StartLifetime = 10f,
    };

    /// <summary>
    /// Play comes before the first step, and the emitter stays at the origin. The simulation is
    /// returned so that a test can go on from the point reached.
    /// </summary>
    private static ParticleSimulation Run(ParticleSettings settings, int steps, int seed = 7)
    {
        var sim = new ParticleSimulation(settings, seed);
        sim.Play();
        Steps(sim, steps);
        return sim;
    }

    private static void Steps(ParticleSimulation sim, int steps, Vector2 at = default)
    {
        for (int i = 0; i < steps; i++) sim.Step(Dt, at);
    }

    [Fact]
    public void Bursts_fire_once_at_their_time_and_a_one_shot_emitter_stops_after_its_cycle()
    {
        var sim = Run(Bursting(new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 10)), 1);
        Assert.Equal(30, sim.Count);
        // Four steps end at 0.4 s, short of the second burst. The next one ends at 0.5 s and adds
        // its 10.
        Steps(sim, 3);
        Assert.Equal(30, sim.Count);
        Steps(sim, 1);
        Assert.Equal(40, sim.Count);
        // These ten steps end at 1.5 s, past the 1 s cycle. A repeated cycle would have added the
        // first burst again at 1 s, giving 70 particles.
        Steps(sim, 10);
        Assert.Equal(40, sim.Count);
        Assert.False(sim.IsEmitting);
        // Alive is wider than emitting: the emitter has finished, but its particles have 10 s to
        // live.
        Assert.True(sim.IsAlive);
    }

    [Fact]
    public void A_looping_emitter_repeats_its_bursts_every_cycle()
    {
        var settings = Bursting(new ParticleBurst(0f, 3));
        settings.Looping = true;
        settings.Duration = 0.5f;
        var sim = Run(settings, 10); // bursts at 0, 0.5 and 1.0
        Assert.Equal(9, sim.Count);
    }

    [Fact]
    public void A_random_burst_count_stays_within_its_bounds()
    {
        // One seed could land inside the bounds by luck, so twenty are tried. InRange accepts both
        // ends, so 5 and 8 are valid counts.
        for (int seed = 1; seed <= 20; seed++)
        {
            var sim = Run(Bursting(new ParticleBurst(0f, 5, 8)), 1, seed);
            Assert.InRange(sim.Count, 5, 8);
        }
    }

    [Fact]
    public void Particles_die_when_their_lifetime_runs_out_and_the_emitter_is_then_dead()
    {
        var settings = Bursting(new ParticleBurst(0f, 5));
        settings.StartLifetime = 0.3f;
        // The cycle has to be over too, because an emitter that is still emitting would count as
        // alive even with no particles left.
        settings.Duration = 0.1f;
        var sim = Run(settings, 3); // emitted in the first step, 0.2 s old after the third
        Assert.Equal(5, sim.Count);
        // The fourth step brings the particles to 0.3 s, which equals their lifetime, and that is
        // enough to remove them.
        Steps(sim, 1);
        Assert.Equal(0, sim.Count);
        Assert.False(sim.IsAlive);
    }

    [Fact]
    public void The_rate_emits_evenly_and_carries_fractions_over()
    {
        // Each 0.1 s step is worth 1.5 particles. Dropping the fraction would give 1 a step and 10
        // in all, while carrying it over gives 15 after ten steps.
        var sim = Run(new ParticleSettings { RateOverTime = 15f, StartLifetime = 100f }, 10);
        Assert.Equal(15, sim.Count);
    }

    [Fact]
    public void The_start_delay_holds_back_the_first_burst()
    {
        var settings = Bursting(new ParticleBurst(0f, 4));
        settings.StartDelay = 0.3f;
        var sim = Run(settings, 2);
        Assert.Equal(0, sim.Count);
        // The third step ends at 0.3 s, exactly when the delay is over, so the burst set for time
        // 0 of the cycle fires in it.
        Steps(sim, 1);
        Assert.Equal(4, sim.Count);
    }

    [Fact]
    public void A_full_emitter_emits_no_more_than_its_maximum()
    {
        var settings = Bursting(new ParticleBurst(0f, 50));
        settings.MaxParticles = 20;
        // The burst asks for 50 with room for 20, and the 30 that do not fit are left out.
        Assert.Equal(20, Run(settings, 1).Count);
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_stop_with_clear_removes_them()
    {
        var sim = Run(new ParticleSettings { RateOverTime = 100f, StartLifetime = 5f }, 2);
        sim.Stop();
        // The count is taken after Stop and compared with itself later, so the test fails both if
        // emission goes on and if Stop removes particles. The 5 s lifetime rules out natural
        // deaths in the three steps between.
        int left = sim.Count;
        Steps(sim, 3);
        Assert.Equal(left, sim.Count);
        Assert.True(sim.IsAlive);
        sim.Stop(clear: true);
        Assert.False(sim.IsAlive);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        var settings = new ParticleSettings
        {
            RateOverTime = 50f,
            StartSpeed = FloatRange.Between(50f, 150f),
            StartSize = FloatRange.Between(5f, 10f),
            Shape = new EmitterShape { Kind = EmitterShapeKind.Circle, Radius = 40f },
        };
        // The particles are copied into arrays so that whole runs can be compared element by
        // element, which covers the order of emission as well as the values.
        var a = Run(settings, 5, seed: 3).Particles.ToArray();
        var b = Run(settings, 5, seed: 3).Particles.ToArray();
        var c = Run(settings, 5, seed: 4).Particles.ToArray();
        Assert.Equal(a, b);
        // Only positions are compared here. Speed, size and place on the circle are all random, so
        // another seed has to show up in them.
        Assert.NotEqual(a.Select(p => p.Position), c.Select(p => p.Position));
        Assert.All(a, p => Assert.InRange(p.StartSize, 5f, 10f));
    }

    [Fact]
    public void Gravity_accelerates_and_world_space_particles_stay_behind_a_moving_emitter()
    {
        var settings = Bursting(new ParticleBurst(0f, 1));
        settings.StartSpeed = 0f;
        settings.Gravity = new Vector2(0f, -100f);
        settings.Shape = new EmitterShape { Kind = EmitterShapeKind.Point };
        // In world space a particle keeps the place where it was emitted. The emitter is at x 200
        // in the emitting step and then jumps to 500 and 900, so any following would show in X.
        settings.SimulationSpace = SimulationSpace.World;
        var sim = new ParticleSimulation(settings, 1);
        sim.Play();
        sim.Step(Dt, new Vector2(200f, 0f));
        sim.Step(Dt, new Vector2(500f, 0f));
        sim.Step(Dt, new Vector2(900f, 0f));
        var p = sim.Particles[0];
        Assert.Equal(200f, p.Position.X, 3);
        Assert.Equal(-3f, p.Position.Y, 3); // -1 after the first step of motion, -3 after the second
        // Velocity is updated before position. The first step of motion gives -10 and moves the
        // particle by -1, the second gives -20 and moves it by -2. Moving first would leave Y at
        // -1 rather than -3.
        Assert.Equal(-20f, p.Velocity.Y, 3);
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_each_life()
    {
        var settings = Bursting(new ParticleBurst(0f, 1));
        settings.StartLifetime = 1f;
        settings.StartSize = 40f;
        settings.StartColor = new Color(1f, 0.5f, 1f, 1f);
        settings.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
        settings.ColorOverLifetime = ColorGradient.Linear(Color.White, new Color(1f, 1f, 1f, 0f));
        var sim = Run(settings, 6); // emitted in the first step, then aged 0.5 s
        var p = sim.Particles[0];
        // Halfway through its life the size curve gives 0.5, and 40 times 0.5 is 20.
        Assert.Equal(20f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.a, 3);
        // The gradient keeps green at 1, so the 0.5 comes from the start colour: the two are
        // multiplied, and the gradient does not replace the start colour.
        Assert.Equal(0.5f, p.Color.g, 3);
    }

    [Theory]
    [InlineData(EmitterShapeKind.Point)]
    [InlineData(EmitterShapeKind.Circle)]
    [InlineData(EmitterShapeKind.Cone)]
    [InlineData(EmitterShapeKind.Box)]
    [InlineData(EmitterShapeKind.Edge)]
    public void Each_shape_places_and_aims_particles_inside_its_bounds(EmitterShapeKind kind)
    {
        var shape = new EmitterShape { Kind = kind, Radius = 30f, Angle = 10f, BoxSize = new Vector2(60f, 20f), Length = 80f };
        var settings = Bursting(new ParticleBurst(0f, 200));
        settings.Shape = shape;
        // The speed must not be zero, since the direction of aim is read back from the velocity.
        settings.StartSpeed = 1f;
        // The cap has to hold the whole burst, or the count of 200 below would fail.
        settings.MaxParticles = 200;
        var sim = new ParticleSimulation(settings, 11);
        sim.Play();
        // A step of no length still fires the burst due at time 0, and it leaves the particles
        // exactly where the shape placed them.
        sim.Step(0f, Vector2.Zero);
        Assert.Equal(200, sim.Count);
        foreach (var p in sim.Particles.ToArray())
        {
            float angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI;
            switch (kind)
            {
                case EmitterShapeKind.Point:
                    Assert.Equal(Vector2.Zero, p.Position);
                    break;
                case EmitterShapeKind.Circle:
                    Assert.True(p.Position.Length() <= 30.001f);
                    break;
                case EmitterShapeKind.Cone:
                    // The cone opens around straight up, 90 degrees, by its angle of 10 to either
                    // side. The small margins here and below absorb float rounding.
                    Assert.InRange(angle, 79.99f, 100.01f);
                    Assert.InRange(p.Position.X, -30.001f, 30.001f);
                    Assert.Equal(0f, p.Position.Y, 3);
                    break;
                case EmitterShapeKind.Box:
                    Assert.Equal(90f, angle, 2);
                    // BoxSize is the full size and the box is centred on the emitter, so 60 by 20
                    // allows 30 and 10 each way. The edge's length of 80 likewise allows 40.
                    Assert.InRange(p.Position.X, -30.001f, 30.001f);
                    Assert.InRange(p.Position.Y, -10.001f, 10.001f);
                    break;
                case EmitterShapeKind.Edge:
                    Assert.Equal(90f, angle, 2);
                    Assert.InRange(p.Position.X, -40.001f, 40.001f);
                    Assert.Equal(0f, p.Position.Y, 3);
                    break;
            }
        }
    }

    [Fact]
    public void A_preset_written_as_json_reads_back_and_emits_the_same_particles()
    {
        var preset = new ParticleSettings
        {
            Bursts = [new ParticleBurst(0f, 4, 9)],
            StartSpeed = FloatRange.Between(10f, 20f),
            StartColor = ColorRange.Between(Color.White, new Color(1f, 0f, 0f, 0.5f)),
            Gravity = new Vector2(0f, -300f),
            Shape = new EmitterShape { Kind = EmitterShapeKind.Edge, Length = 60f },
            SizeOverLifetime = FloatCurve.Linear(1f, 0f),
            ColorOverLifetime = ColorGradient.Linear(Color.White, Color.Clear),
            SortingOrder = 3,
            Seed = 9,
        };
        string json = System.Text.Json.JsonSerializer.Serialize(preset, Tamberly.Engine.Json.JsonDefaults.Options);
        var read = System.Text.Json.JsonSerializer.Deserialize<ParticleSettings>(json, Tamberly.Engine.Json.JsonDefaults.Options)!;
        Assert.Equal(3, read.SortingOrder);
        Assert.Equal(EmitterShapeKind.Edge, read.Shape.Kind);
        // Comparing the emitted particles checks the burst, ranges, gravity and curves together.
        // Both runs get the same seed, so a difference can only come from the settings that were
        // read back.
        Assert.Equal(Run(preset, 4, 9).Particles.ToArray(), Run(read, 4, 9).Particles.ToArray());
    }
}
