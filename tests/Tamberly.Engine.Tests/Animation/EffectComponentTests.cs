/*
 * Tests the animated components inside a real scene: each test hangs objects under one shared
 * canvas, starts an effect, steps the host and reads the result from the components or the draw
 * list. Every frame lasts 0.1 s, so frame counts translate directly into effect time. Components
 * report failures to the host's log, which the tests on throwing handlers and missing receivers
 * read.
 */
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.Animation;

/// <summary>Particles, trails, clips and UI tweens on the headless host, read back from the tree and the draw list.</summary>
public sealed class EffectComponentTests : IDisposable
{
    /// <summary>
    /// The step sets the timing of all tests here: changing it would move the sampled times away
    /// from the curve keys and tween ends they are meant to hit.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FixedStep = 0.1 });
    private readonly SceneObject canvas;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// canvas is made.
    /// </summary>
    public EffectComponentTests()
    {
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Leaves nothing to chance in where the particles are: they all come at time 0 from a single
    /// point, do not move and live 5 s, or 50 frames, far longer than any test that uses them runs.
    /// </summary>
    private static ParticleSettings Burst(int count, SimulationSpace space) => new()
    {
        RateOverTime = 0f,
        Bursts = [new ParticleBurst(0f, count)],
        Looping = false,
        Duration = 1f,
        StartLifetime = 5f,
        StartSpeed = 0f,
        StartSize = 10f,
        Shape = new EmitterShape { Kind = EmitterShapeKind.Point },
        SimulationSpace = space,
        Seed = 5,
    };

    [Fact]
    public void A_particle_system_draws_one_quad_per_live_particle_until_cleared()
    {
        var emitter = new SceneObject("Confetti", canvas);
        emitter.Transform.anchoredPosition = new Vector3(100f, 0f, 0f);
        var particles = emitter.AddComponent<ParticleSystem>();
        particles.Settings = Burst(12, SimulationSpace.Local);
        particles.Color = new Color(1f, 0f, 0f, 1f);
        particles.Play();
        host.RunFrames(1);
        // All twelve particles lie on the same spot, yet each gets a quad of its own.
        Assert.Equal(12, host.DrawList.Count);
        var q = host.DrawList[0];
        // P0 and P2 are opposite corners: the emitter sits at x = 100 and a particle is 10 wide,
        // so the quad spans 95 to 105 across and -5 to 5 up.
        Assert.Equal(new Vector2(95f, -5f), q.P0);
        Assert.Equal(new Vector2(105f, 5f), q.P2);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), q.Color);
        Assert.False(particles.RaycastTarget);

        particles.Play(); // already playing: the burst does not fire again
        host.RunFrames(1);
        Assert.Equal(12, particles.ParticleCount);

        // With 5 s to live the particles would still be there in the next frame, so the empty draw
        // list shows that they were removed and not just left to expire.
        particles.StopAndClear();
        host.RunFrames(1);
        Assert.Equal(0, host.DrawList.Count);
        Assert.False(particles.IsAlive);
    }

    [Fact]
    public void Local_particles_follow_a_moving_emitter_and_world_particles_stay_behind()
    {
        var local = new SceneObject("Local", canvas).AddComponent<ParticleSystem>();
        local.Settings = Burst(1, SimulationSpace.Local);
        var world = new SceneObject("World", canvas).AddComponent<ParticleSystem>();
        world.Settings = Burst(1, SimulationSpace.World);
        local.Play();
        world.Play();
        // Both emitters must emit at the origin before they are moved, otherwise the two
        // simulation spaces would give the same picture.
        host.RunFrames(1);
        local.Transform.anchoredPosition = new Vector3(200f, 0f, 0f);
        world.Transform.anchoredPosition = new Vector3(200f, 0f, 0f);
        host.RunFrames(1);
        // Quads follow the order in which the objects were added to the canvas, so the local
        // particle is at 0 and the world particle at 1.
        Assert.Equal(200f, Centre(host.DrawList[0]).X, 3);
        Assert.Equal(0f, Centre(host.DrawList[1]).X, 3);
    }

    [Fact]
    public void A_sorting_order_lifts_the_particles_into_a_canvas_of_their_own()
    {
        var emitter = new SceneObject("Sparkles", canvas);
        var particles = emitter.AddComponent<ParticleSystem>();
        var settings = Burst(1, SimulationSpace.Local);
        settings.SortingOrder = 5;
        // Assigning settings with a sorting order gives the emitter a Canvas of its own, as the
        // object had none before.
        particles.Settings = settings;
        var own = emitter.GetComponent<Canvas>();
        Assert.NotNull(own);
        Assert.True(own.OverrideSorting);
        Assert.Equal(5, own.SortingOrder);

        // One emitter lifted above its canvas leaves the shared settings alone.
        particles.SortingOrder = 8;
        // The new order goes to the emitter's canvas and not back into the settings object, which
        // other emitters may use too.
        Assert.Equal(8, own.SortingOrder);
        Assert.Equal(5, settings.SortingOrder);
    }

    [Fact]
    public void A_trail_follows_a_tweened_object_and_fades_out_once_it_stops_emitting()
    {
        var letter = new SceneObject("Letter", canvas);
        var trail = letter.AddComponent<TrailRenderer>();
        trail.Time = 0.3f;
        trail.MinVertexDistance = 1f;
        // A linear move of 500 units in 0.5 s covers 100 units a frame, well over
        // MinVertexDistance, so every frame adds a point to the trail.
        letter.Transform.AnchoredMoveXTo(500f, 0.5f).SetEase(Ease.Linear);
        host.RunFrames(5);
        Assert.Equal(3, host.DrawList.Count); // the points of the last 0.3 s: x = 200, 300, 400 and 500
        Assert.All(host.DrawList.Quads.ToArray(), q => Assert.InRange(q.P1.X, 200f, 500f));

        trail.Emitting = false;
        // Four frames are 0.4 s, longer than the 0.3 s a point lives, so even the newest point has
        // expired.
        host.RunFrames(4);
        Assert.Equal(0, trail.PointCount);
        Assert.Equal(0, host.DrawList.Count);
    }

    /// <summary>
    /// Receives clip events sent by name. It has to sit on the same object as the animator or
    /// player, and the event name must match the method, which nameof keeps true through a rename.
    /// </summary>
    private sealed class Receiver : Component
    {
        public int Landed;

        public void OnLanded() => Landed++;
    }

    [Fact]
    public void An_animator_applies_its_state_clip_and_sends_clip_events_by_name()
    {
        var tile = new SceneObject("Tile", canvas);
        tile.AddComponent<Image>();
        var receiver = tile.AddComponent<Receiver>();
        // The event lies exactly at the end of the clip, at 0.4 s, so this also covers an event
        // that falls on the last moment of a clip that does not loop.
        var jump = new AnimationClip
        {
            Name = "Jump",
            Scale = new Vector3Curve(new Vector3Key(0f, Vector3.One), new Vector3Key(0.2f, new Vector3(1.5f)), new Vector3Key(0.4f, Vector3.One)),
            Events = [new AnimationEvent(0.4f, nameof(Receiver.OnLanded))],
        };
        var controller = new AnimatorController().AddBool("Jump");
        controller.AddState("Idle", new AnimationClip { Name = "Idle", Loop = true });
        controller.AddState("Jump", jump);
        controller.AddTransition("Idle", "Jump").WhenBool("Jump", true);
        var animator = tile.AddComponent<Animator>();
        animator.Controller = controller;

        host.RunFrames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetBool("Jump", true);
        // This update only takes the transition and leaves Jump at time 0. Two more frames reach
        // the peak at 0.2 s, and another two the end at 0.4 s.
        host.RunFrames(1);
        Assert.Equal("Jump", animator.CurrentStateName);
        host.RunFrames(2);
        Assert.Equal(new Vector3(1.5f), tile.Transform.localScale);
        host.RunFrames(2);
        Assert.Equal(Vector3.One, tile.Transform.localScale);
        // Exactly one call: the event is neither lost at the end of the clip nor sent again while
        // the state holds there.
        Assert.Equal(1, receiver.Landed);
        Assert.Equal(0.4f, animator.GetClipLength("Jump"), 5);
    }

    [Fact]
    public void A_clip_event_handler_that_throws_is_logged_and_the_clip_goes_on_to_its_end()
    {
        var tile = new SceneObject("Tile", canvas);
        tile.AddComponent<Image>();
        var receiver = tile.AddComponent<Receiver>();
        var player = tile.AddComponent<AnimationPlayer>();
        // Both events lie at 0.2 s, the clip's end, and the first one throws. The second must
        // still reach the receiver, so a failing handler may not cut short the events that follow
        // it.
        player.AddClip(new AnimationClip
        {
            Name = "Pop",
            Scale = new Vector3Curve(new Vector3Key(0f, Vector3.One), new Vector3Key(0.2f, new Vector3(2f))),
            Events = [new AnimationEvent(0.2f, () => throw new InvalidOperationException("handler failed")),
                new AnimationEvent(0.2f, nameof(Receiver.OnLanded))],
        });
        player.Play("Pop");
        // Twice the clip's length, so the player has had time to finish in spite of the exception.
        host.RunFrames(4);
        Assert.Equal(1, receiver.Landed);
        Assert.False(player.IsPlaying("Pop"));
        Assert.Single(host.Logs.Errors, e => e.Exception?.Message == "handler failed");
    }

    [Fact]
    public void A_clip_player_told_to_stop_looping_finishes_its_pass_at_its_speed()
    {
        var button = new SceneObject("Next", canvas);
        var image = button.AddComponent<Image>();
        var player = button.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip
        {
            Name = "Pulse",
            Loop = true,
            Alpha = new FloatCurve(new CurveKey(0f, 1f), new CurveKey(0.4f, 0.2f)),
        });
        // At double speed a 0.1 s frame moves the clip by 0.2 s, so the 0.4 s pass takes two
        // frames. Alpha falls from 1 to 0.2 over the pass and is 0.6 halfway.
        player.SetSpeed("Pulse", 2f);
        player.Play("Pulse");
        host.RunFrames(1);
        Assert.Equal(0.6f, image.Alpha, 4); // 0.2 s into the clip at double speed
        host.RunFrames(1);
        // Looping is turned off after one full pass. The two frames that follow carry the clip
        // through another 0.4 s to its end, where it stops and keeps the last alpha of 0.2.
        player.SetLoop("Pulse", false);
        host.RunFrames(2);
        Assert.False(player.IsPlaying("Pulse"));
        Assert.Equal(0.2f, image.Alpha, 4);
        Assert.False(player.Play("Missing"));
    }

    [Fact]
    public void Sprite_frames_show_at_the_clip_frame_rate_and_a_missing_event_receiver_is_logged_once()
    {
        var tile = new SceneObject("Sparkle", canvas);
        var image = tile.AddComponent<Image>();
        var frames = Enumerable.Range(0, 4).Select(i => new Tamberly.Engine.Resources.Sprite("f" + i, 1, 1, new byte[4], 0)).ToArray();
        var player = tile.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip
        {
            Name = "Twinkle",
            Loop = true,
            FrameRate = 5f,
            Frames = frames,
            Events = [new AnimationEvent(0.1f, "NoSuchMethod")],
        });
        player.Play("Twinkle");
        // Play shows the first sprite at once, before a frame has run.
        Assert.Same(frames[0], image.Sprite);
        // At 5 sprites a second each one lasts 0.2 s, or two host frames, so four sprites make a
        // pass of 0.8 s.
        host.RunFrames(2);
        Assert.Same(frames[1], image.Sprite);
        host.RunFrames(6); // 0.8 s: the second pass, frame 0 again
        Assert.Same(frames[0], image.Sprite);
        // A name that no component on the object answers to leaves a log entry and does not stop
        // the clip, as the sprite changes above show.
        Assert.Single(host.Logs.Entries, e => e.Message.Contains("NoSuchMethod"));
    }

    [Fact]
    public void UI_shortcuts_fade_groups_and_graphics_and_change_colours_and_fills()
    {
        var panel = new SceneObject("Panel", canvas);
        var group = panel.AddComponent<CanvasGroup>();
        var image = new SceneObject("Bar", panel).AddComponent<Image>();
        var text = new SceneObject("Label", panel).AddComponent<Text>();
        image.FillAmount = 0f;
        // Kept to show that fading the text changes its alpha and leaves the red channel alone.
        var textColor = text.Color;
        group.FadeTo(0f, 0.2f).SetEase(Ease.Linear);
        image.FillTo(1f, 0.2f).SetEase(Ease.Linear);
        image.ColorTo(new Color(0f, 0f, 1f, 0.5f), 0.2f).SetEase(Ease.Linear);
        text.FadeTo(0f, 0.2f).SetEase(Ease.Linear);
        // One frame is half of the 0.2 s, and with linear easing the fades and the fill all stand
        // at 0.5.
        host.RunFrames(1);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(0.5f, image.FillAmount, 4);
        Assert.Equal(0.5f, text.Alpha, 4);
        Assert.Equal(textColor.r, text.Color.r);
        host.RunFrames(1);
        // Compared without a tolerance: a finished tween must land on its target value and not
        // merely near it.
        Assert.Equal((0f, 1f, 0f), (group.Alpha, image.FillAmount, text.Alpha));
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), image.Color);

        var again = group.FadeTo(1f, 1f);
        // Kill returns how many tweens it ended on the target. The group's first fade has already
        // finished and no longer counts, which leaves one.
        Assert.Equal(1, Tweens.Kill(group));
        Assert.False(again.IsActive);
    }

    /// <summary>
    /// The midpoint of two opposite corners, so it gives the particle's position whatever its size.
    /// </summary>
    private static Vector2 Centre(in Tamberly.Engine.Drawing.DrawQuad q) => (q.P0 + q.P2) / 2f;
}
