/*
 * Checks what surrounds the engine loop: the portrait layout of the window, the scripted input of
 * HeadlessHost and its ways of running frames. The layout theory is plain arithmetic without a
 * host. The input tests queue touches, keys and text first, then run frames, then read what
 * InputProbe collected; it stores one snapshot per update, so Seen[0] is the first frame's input.
 */
using System.Numerics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Input;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Hosting;

public sealed class HostingTests
{
    /// <summary>
    /// The canvas is 1080 wide in each row. For 1000 x 960 the area is 960 * 9 / 16 = 540 wide and
    /// starts at (1000 - 540) / 2 = 230. For 1080 x 2400 the window is narrower than 9:16, so the
    /// area keeps the full width and the canvas grows to 2400.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Layouts => new()
    {
        // window width, height -> area x, area width, canvas height
        { 540, 960, 0, 540, 1920 },
        { 1080, 2400, 0, 1080, 2400 },   // taller than 16:9: full width, taller canvas
        { 1000, 960, 230, 540, 1920 },   // wider: pillarbox, 9:16 in the middle
        { 960, 540, 328.125f, 303.75f, 1920 },
        { 0, 0, 0.21875f, 0.5625f, 1920 }, // a minimised window counts as 1 x 1, no division by zero
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheGameAreaStaysPortrait(float w, float h, float areaX, float areaWidth, float canvasHeight)
    {
        var layout = ScreenLayout.Compute(w, h);

        Assert.Equal(areaX, layout.AreaPosition.X, 3);
        Assert.Equal(areaWidth, layout.AreaSize.X, 3);
        Assert.Equal(new Vector2(1080, canvasHeight), layout.CanvasSize);

        var centre = layout.AreaPosition + layout.AreaSize / 2;
        Assert.Equal(Vector2.Zero, layout.ScreenToCanvas(centre));
        var topLeft = layout.ScreenToCanvas(layout.AreaPosition);
        // Screen y runs down from the top and canvas y runs up from the centre, so the top left
        // corner has a negative x and a positive y.
        Assert.Equal(new Vector2(-540, canvasHeight / 2), topLeft);
        Assert.Equal(layout.AreaPosition.X, layout.CanvasToScreen(topLeft).X, 3);
    }

    [Fact]
    public void InjectedTouchesGoThroughTheirPhasesOneFrameEach()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("probe").AddComponent<InputProbe>();
        host.TouchDown(new Vector2(10, 20));
        host.TouchMove(new Vector2(30, 40));
        host.TouchUp();
        host.PressBack();
        host.TypeText("ab");
        host.TypeText("c", backspace: true);

        host.RunFrames(5);

        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(10, 20), true),
                (TouchPhase.Moved, new Vector2(30, 40), false),
                (TouchPhase.Ended, new Vector2(30, 40), false),
                (TouchPhase.None, Vector2.Zero, false),
                (TouchPhase.None, Vector2.Zero, false),
            ],
            probe.Seen.Select(s => (s.TouchPhase, s.TouchCanvasPosition, s.BackPressed)));
        // The canvas centre is at (270, 480) and the scale is 540 / 1080 = 0.5, so canvas (10, 20)
        // lies at 270 + 5 and 480 - 10.
        Assert.Equal(new Vector2(275, 470), probe.Seen[0].TouchScreenPosition); // 540 x 960 screen, y down
        // Keys typed before a frame travel in that frame's snapshot only.
        Assert.Equal(("abc", true, false), (probe.Seen[0].TypedText, probe.Seen[0].BackspacePressed, probe.Seen[0].EnterPressed));
        Assert.False(probe.Seen[1].HasTextEntry);
    }

    [Fact]
    public void AHeldTouchIsStationary()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("probe").AddComponent<InputProbe>();
        host.TouchDown(Vector2.Zero);
        host.RunFrames(3);

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Stationary], probe.Seen.Select(s => s.TouchPhase));
        Assert.True(probe.Seen[2].IsTouching);
    }

    [Fact]
    public void RunUntilStopsWhenTheConditionHoldsOrTheTimeRunsOut()
    {
        using var host = new HeadlessHost();

        Assert.True(host.RunUntil(() => host.Time.FrameCount == 12, 1));
        Assert.Equal(12, host.Time.FrameCount);
        // The host runs 60 frames per second: half a second adds 30 frames to the 12, and the full
        // second below adds 60 more.
        Assert.False(host.RunUntil(() => false, 0.5));
        Assert.Equal(42, host.Time.FrameCount);
        host.RunFor(1);
        Assert.Equal(102, host.Time.FrameCount);
    }

    public sealed class InputProbe : Component
    {
        public List<InputSnapshot> Seen { get; } = [];

        protected override void OnUpdate() => Seen.Add(InputSnapshot.Current);
    }
}
