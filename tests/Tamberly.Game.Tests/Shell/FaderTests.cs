/*
 * Steps the fade, move and scale components frame by frame on a headless host and checks the curve
 * each one follows. The shared cases pair a start action with a reader of the driven value, and
 * Sample turns such a pair into a list of values at a chosen frame rate. On top of that stand
 * checks for direction, frame rate independence, the resting value and completion events. The last
 * tests cover the pop past full size, scaling with no display call, and touches during a canvas
 * fade.
 */
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.Shell;

public sealed class FaderTests
{
    /// <summary>One member driven from a start value toward a target; the reader gives the value it drives.</summary>
    public sealed record Case(string Name, Func<SceneObject, Func<float>> Start)
    {
        /// <summary>
        /// The assertion messages below print the case, and this keeps them to the name instead of
        /// the record's generated text.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each entry sets its start value, triggers the motion and returns a closure that reads the
    /// value later. "UIScale hide" triggers nothing: an added UIScale shrinks its object unless
    /// told to display, so the scale falls from 2.
    /// </summary>
    public static TheoryData<Case> Members() => new()
    {
        new("CanvasAlpha", o => { var f = o.AddComponent<CanvasAlpha>(); f.Group.Alpha = 0f; f.Display(); return () => f.Group.Alpha; }),
        new("TextAlpha", o => { var t = o.AddComponent<Text>(); t.Color = Color.White.WithAlpha(0f); var f = o.AddComponent<TextAlpha>(); f.Display(); return () => t.Color.a; }),
        new("UIAlpha", o => { var i = o.AddComponent<Image>(); i.Color = Color.White.WithAlpha(0f); var f = o.AddComponent<UIAlpha>(); f.Display(); return () => i.Color.a; }),
        new("UIAlphaNew", o => { o.AddComponent<CanvasGroup>().Alpha = 0f; var f = o.AddComponent<UIAlphaNew>(); f.Show(); return () => f.Group.Alpha; }),
        new("UIPosition", o => { var f = o.AddComponent<UIPosition>(); f.SetTargetPosition(new Vector3(300f, 0f, 0f)); return () => o.Transform.anchoredPosition.X; }),
        new("UIPositionNew", o => { var f = o.AddComponent<UIPositionNew>(); f.moveTime = 0.2f; f.SetTargetPosition(new Vector3(300f, 0f, 0f)); return () => o.Transform.anchoredPosition.X; }),
        new("UIScaleNew", o => { o.Transform.localScale = Vector3.Zero; var f = o.AddComponent<UIScaleNew>(); f.SetTargetScale(new Vector3(2f)); return () => o.Transform.localScale.X; }),
        new("UIScale hide", o => { o.Transform.localScale = new Vector3(2f); o.AddComponent<UIScale>(); return () => o.Transform.localScale.X; }),
    };

    /// <summary>
    /// Gives the value before the first frame and then one per frame, so 0.5 s at 144 fps yields 73
    /// values. A fresh host for each call keeps runs at different rates apart.
    /// </summary>
    private static List<float> Sample(Case member, double framesPerSecond, double seconds)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = 1.0 / framesPerSecond });
        var read = member.Start(new SceneObject("Fader"));
        var values = new List<float> { read() };
        // Rounds because a bare cast would drop a frame whenever the product came out slightly
        // under a whole number.
        int frames = (int)Math.Round(seconds * framesPerSecond);
        for (int i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            values.Add(read());
        }
        return values;
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void A_member_moves_one_way_never_passes_its_target_and_agrees_across_frame_rates(Case member)
    {
        var sixty = Sample(member, 60, 1.0);
        float start = sixty[0], end = sixty[^1];
        // Guards the loop below: with equal ends the direction would be 0, and each step would
        // pass without proving anything.
        Assert.NotEqual(start, end);
        float direction = MathF.Sign(end - start);
        for (int i = 1; i < sixty.Count; i++)
        {
            // Multiplying by the direction lets one test serve rising and falling values. Equal
            // neighbours pass, since a member may rest after arriving. A value that overshot and
            // came back would have one step of the wrong sign and fail.
            Assert.True((sixty[i] - sixty[i - 1]) * direction >= 0f, $"{member}: frame {i} went back");
        }

        // Compares the same moment in time and not the same frame: 30 frames here against 15 at 30
        // fps and 72 at 144 fps.
        float atHalf60 = Sample(member, 60, 0.5)[^1];
        foreach (double fps in new[] { 30.0, 144.0 })
        {
            float atHalf = Sample(member, fps, 0.5)[^1];
            float span = MathF.Abs(end - start);
            // The tolerance is 1% of the distance covered, so about 3 units for a move of 300 and
            // 0.01 for a full fade.
            Assert.True(MathF.Abs(atHalf - atHalf60) <= 0.01f * span, $"{member} at {fps} fps: {atHalf} against {atHalf60}");
        }
    }

    [Fact]
    public void Targets_are_never_passed_even_on_a_long_frame()
    {
        // One third of a second (the engine's longest step) with a 0.1 s smooth time is the hardest case.
        var move = new Case("UIPosition", o => { var f = o.AddComponent<UIPosition>(); f.SetTargetPosition(new Vector3(300f, 0f, 0f)); return () => o.Transform.anchoredPosition.X; });
        // Three frames a second for two seconds gives six long steps, and the starting value is
        // checked with them.
        var values = Sample(move, 3, 2.0);
        Assert.All(values, v => Assert.InRange(v, 0f, 300f));
    }

    /// <summary>
    /// UIAlphaNew has three rows because its events depend on the target: 1 raises show, 0 raises
    /// hide, and 0.5 raises neither. UIPosition is the one row that comes to rest near its target
    /// without reaching it exactly.
    /// </summary>
    public static TheoryData<string, float, bool, int, int> Arrivals() => new()
    {
        // member, target, snapped exactly, show events, hide events
        { "CanvasAlpha", 1f, true, 0, 0 },
        { "CanvasAlpha", 0f, true, 0, 0 },
        { "UIAlphaNew", 1f, true, 1, 0 },
        { "UIAlphaNew", 0f, true, 0, 1 },
        { "UIAlphaNew", 0.5f, true, 0, 0 },
        { "UIPosition", 300f, false, 0, 0 },
        { "UIPositionNew", 300f, true, 0, 0 },
        { "UIScaleNew", 2f, true, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Arrival_rests_the_member_snapping_where_it_should_and_raising_each_event_once(string member, float target, bool snapped, int shows, int hides)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject(member);
        int shown = 0, hidden = 0;
        Func<float> read;
        Func<bool> running;
        switch (member)
        {
            case "CanvasAlpha":
                var canvasAlpha = o.AddComponent<CanvasAlpha>();
                // Starts at the opposite end, so a target of 1 begins at 0 and the fade has a way
                // to go.
                canvasAlpha.Group.Alpha = 1f - target;
                if (target == 1f) canvasAlpha.Display(); else canvasAlpha.Disappear();
                (read, running) = (() => canvasAlpha.Group.Alpha, () => canvasAlpha.flag);
                break;
            case "UIAlphaNew":
                o.AddComponent<CanvasGroup>().Alpha = target == 0f ? 1f : 0f;
                var alphaNew = o.AddComponent<UIAlphaNew>();
                // The handlers are attached before the target is set, so an event raised during
                // that call would be counted as well.
                alphaNew.onShowComplete += () => shown++;
                alphaNew.onHideComplete += () => hidden++;
                alphaNew.SetTargetAlpha(target, true, true);
                (read, running) = (() => alphaNew.Group.Alpha, () => alphaNew.isStart);
                break;
            case "UIPosition":
                var position = o.AddComponent<UIPosition>();
                position.SetTargetPosition(new Vector3(target, 0f, 0f));
                (read, running) = (() => o.Transform.anchoredPosition.X, () => position.flag);
                break;
            case "UIPositionNew":
                var positionNew = o.AddComponent<UIPositionNew>();
                positionNew.SetTargetPosition(new Vector3(target, 0f, 0f));
                (read, running) = (() => o.Transform.anchoredPosition.X, () => positionNew.isStart);
                break;
            // Takes the "UIScaleNew" rows, but also any name without a case above; a new member in
            // Arrivals needs its own case or it will be tested as a scale.
            default:
                var scaleNew = o.AddComponent<UIScaleNew>();
                o.Transform.localScale = Vector3.Zero;
                scaleNew.SetTargetScale(new Vector3(target));
                (read, running) = (() => o.Transform.localScale.X, () => scaleNew.isStart);
                break;
        }

        // Fails if the component still reports itself running after the limit of 5, so a motion
        // that never finishes cannot pass.
        Assert.True(host.RunUntil(() => !running(), 5));
        float rested = read();
        // The extra second shows that the value stays put, and gives a repeated event time to
        // spoil the counts checked below.
        host.RunFor(1);

        Assert.Equal(rested, read());
        // The exact float comparison is intended and works both ways: a snapping member must hit
        // the target precisely, and UIPosition must not.
        Assert.Equal(snapped, rested == target);
        Assert.Equal(shows, shown);
        Assert.Equal(hides, hidden);
        if (!snapped)
        {
            // One unit is the permitted gap, so for a target of 300 the member may rest between
            // 299 and 301.
            Assert.InRange(MathF.Abs(rested - target), 0f, 1f);
        }
    }

    [Theory]
    [InlineData(false, 1.1f)]
    [InlineData(true, 1.2f)]
    public void A_display_pops_past_one_and_settles_there(bool two, float overshoot)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Pop");
        o.Transform.localScale = Vector3.Zero;
        UIScaleBase pop = two ? o.AddComponent<UIScaleTwo>() : o.AddComponent<UIScale>();
        pop.Display();

        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            // The peak is read only after whole frames, so the true top may fall between two of
            // them. That is why the check accepts 1.08 to 1.1 for UIScale and 1.18 to 1.2 for
            // UIScaleTwo, with nothing above.
            peak = MathF.Max(peak, o.Transform.localScale.X);
        }

        Assert.InRange(peak, overshoot - 0.02f, overshoot);
        Assert.Equal(1f, o.Transform.localScale.X, 3);
    }

    [Fact]
    public void A_scale_that_nothing_displays_shrinks_away_and_an_immediate_display_stays_at_one()
    {
        using var host = new HeadlessHost();
        var hidden = new SceneObject("Hidden").AddComponent<UIScale>();
        var shown = new SceneObject("Shown").AddComponent<UIScale>();
        // Called before the first frame, since a UIScale left alone begins to shrink.
        shown.DisplayWithoutAnimation();

        host.RunFor(0.5);

        // The shrinking scale only has to be close to zero after half a second, while the
        // displayed one must be exactly one.
        Assert.InRange(hidden.Transform.localScale.X, 0f, 0.02f);
        Assert.Equal(Vector3.One, shown.Transform.localScale);
    }

    [Fact]
    public void A_canvas_fade_displayed_right_after_its_template_is_made_survives_and_takes_touches_at_once()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        const string path = "Tests/FadingPanel";
        Templates.Register(path, parent =>
        {
            var panel = new SceneObject("Panel", parent);
            panel.AddComponent<Canvas>();
            panel.AddComponent<CanvasAlpha>();
            var button = new SceneObject("Button", panel);
            // The button needs an area that covers the touch point used below, or no click would
            // be counted.
            button.Transform.sizeDelta = new Vector2(400f, 200f);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            return panel;
        });
        var fade = Templates.Instantiate(path).GetComponent<CanvasAlpha>()!;
        int clicks = 0;
        fade.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Button>()!.AddListener(() => clicks++);

        // No frame runs between making the panel and this call, so the component's own start-up
        // must not undo the display later.
        fade.Display();
        // Raycasts must be on as soon as Display returns, because the touch follows before the
        // fade has advanced.
        Assert.True(fade.Group.BlocksRaycasts);
        host.TouchDown(Vector2.Zero);
        host.TouchUp();
        host.RunFrames(2);

        // Only two frames have passed, so the click is counted early in the fade; the full second
        // after it lets the alpha reach 1.
        Assert.Equal(1, clicks);
        host.RunFor(1);
        Assert.Equal(1f, fade.Group.Alpha);
        Assert.False(fade.flag);
    }
}
