/*
 * Runs the game's device helpers and its connection probe on a headless engine host.
 * PlatformUtility is static and finds the running engine by itself, so a test creates the host
 * first and the helpers answer for that host until it is disposed. Touches and probes make
 * progress only when frames are run, which is why RunFrames stands between an action and its
 * check. The probe tests also replace the static HttpGet.Service before they start a check, so
 * that requests are recorded.
 */
using System.Numerics;
using Tamberly.Engine.Hosting;

namespace Tamberly.Tests.Data;

public sealed class DeviceOnEngineTests : IDisposable
{
    private readonly TestServices services = new();

    public void Dispose() => services.Dispose();

    /// <summary>
    /// A screen narrower than 9:16 keeps a width of 1080 and grows in height. Any other keeps a
    /// height of 1920 and takes its width from the ratio: 1536 by 2048 gives 1920 * 1536 / 2048 =
    /// 1440. A zero size falls back to 1080 by 1920.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2400f, 1080f, 2400f)]
    [InlineData(1080f, 1920f, 1080f, 1920f)]   // exactly 16:9 takes the second rule
    [InlineData(1536f, 2048f, 1440f, 1920f)]   // tablet
    [InlineData(1000f, 1000f, 1920f, 1920f)]   // square
    [InlineData(1920f, 1080f, 3413.3333f, 1920f)] // landscape
    [InlineData(0f, 0f, 1080f, 1920f)]         // a minimised window
    public void Canvas_size_rule(float width, float height, float canvasWidth, float canvasHeight)
    {
        Vector2 size = PlatformUtility.CalculateCanvasSize(width, height);
        Assert.Equal(canvasWidth, size.X, 2);
        Assert.Equal(canvasHeight, size.Y, 2);
    }

    [Fact]
    public void Canvas_size_is_kept_until_refreshed_and_matches_the_engine_canvas()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 1200 });
        PlatformUtility.Init(new FakeDeviceInfo());
        Assert.Equal(host.Engine.CanvasSize, PlatformUtility.CanvasSize);

        host.Engine.SetScreenSize(1200, 900); // landscape window: the game area is pillarboxed at 9:16
        // Still the size of the first window, 540 by 1200 scaled to a width of 1080; resizing the
        // engine does not touch the kept value.
        Assert.Equal(new Vector2(1080, 2400), PlatformUtility.CanvasSize);
        // Passing true recalculates the size. The bare rule would give 2560 by 1920 for 1200 by
        // 900, so the expected 1080 by 1920 shows that the pillarboxed game area is what gets
        // measured.
        Vector2 refreshed = PlatformUtility.GetCanvasSize(true);
        Assert.Equal(1080f, refreshed.X, 2);
        Assert.Equal(1920f, refreshed.Y, 2);
        Assert.Equal(host.Engine.CanvasSize.Y, refreshed.Y, 2);
    }

    [Fact]
    public void Touch_phases_press_hold_release_nothing()
    {
        using var host = new HeadlessHost();
        var point = new Vector2(100, -200);
        var seen = new List<(bool touching, bool click)>();

        host.TouchDown(point);
        host.RunFrames(1);
        // Recorded once a frame: pressed, held, released, then idle. A click is reported in the
        // frame of the release and is gone one frame later.
        seen.Add((PlatformUtility.IsTouching(), PlatformUtility.IsClick()));
        Vector2 screen = host.Engine.Layout.CanvasToScreen(point);
        // The position is in screen units with z at 0, so the canvas point has to be converted
        // before comparing.
        Assert.Equal(new Vector3(screen, 0), PlatformUtility.GetTouchPosition());
        host.RunFrames(1);
        seen.Add((PlatformUtility.IsTouching(), PlatformUtility.IsClick()));
        host.TouchUp();
        host.RunFrames(1);
        seen.Add((PlatformUtility.IsTouching(), PlatformUtility.IsClick()));
        host.RunFrames(1);
        seen.Add((PlatformUtility.IsTouching(), PlatformUtility.IsClick()));

        Assert.Equal([(true, false), (true, false), (false, true), (false, false)], seen);
        Assert.Equal(new Vector3(screen, 0), PlatformUtility.GetTouchPosition()); // the last position without a touch
    }

    [Fact]
    public void The_main_camera_turns_a_touch_into_canvas_units_and_follows_the_window()
    {
        // The block disposes the host at its end, which the last check relies on to see the camera
        // without an engine.
        using (var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 1200 }))
        {
            var point = new Vector2(-300, 450);
            host.TouchDown(point);
            host.RunFrames(1);
            Vector3 screen = PlatformUtility.GetTouchPosition();
            // Converts the touch back from screen to canvas; it must land on the starting point,
            // within rounding.
            Vector2 canvas = PlatformUtility.MainCamera.ScreenToCanvas(new Vector2(screen.X, screen.Y));
            Assert.Equal(point.X, canvas.X, 2);
            Assert.Equal(point.Y, canvas.Y, 2);

            host.Engine.SetScreenSize(1200, 900);
            // Unlike the kept canvas size, the camera follows a resize with no refresh call.
            Assert.Equal(host.Engine.Layout, PlatformUtility.MainCamera);
        }
        // Without an engine the portrait reference view stands in.
        Assert.Equal(new Vector2(1080, 1920), PlatformUtility.MainCamera.CanvasSize);
    }

    [Theory]
    [InlineData("", "ConnectionCheck: no address is set.")]
    [InlineData("http://example.com/", "ConnectionCheck: the address \"http://example.com/\" is not an absolute https address.")]
    public void The_probe_without_a_secure_address_sends_nothing_and_reports_not_connectable(string url, string logged)
    {
        using var host = new HeadlessHost();
        var http = new RecordingHttpGetService().RespondWith("page");
        HttpGet.Service = http;
        var reports = new List<string>();
        // Both callbacks are expected even for an unusable address, the availability report first
        // and then the result of the probe.
        WebConnectionChecker checker = WebConnectionChecker.Check(url, 30, a => reports.Add("available"), c => reports.Add("connectable " + c));
        Assert.True(checker.SceneObject.KeepAcrossScenes);

        host.RunFrames(2);

        Assert.Equal(["available", "connectable False"], reports);
        Assert.Contains(host.Logs.Entries, e => e.Message == logged);
        // The checker survives scene changes, so it has to remove its own object after reporting
        // or it would stay behind.
        Assert.True(checker.SceneObject.IsDestroyed);
        Assert.Null(host.Find("ConnectionChecker", includeInactive: true));
        Assert.Empty(http.Requests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_probe_asks_its_page_through_the_game_s_get_service(bool answers)
    {
        using var host = new HeadlessHost();
        // An HTTP error is an answer from a server, yet it must count as not connectable, just
        // like no page at all.
        var http = new RecordingHttpGetService().Respond(_ => answers ? HttpGetResult.Success("page") : HttpGetResult.HttpError("HTTP/1.1 503"));
        HttpGet.Service = http;
        var reports = new List<bool>();

        // The first callback may be null when just the result of the probe matters.
        WebConnectionChecker.Check("https://probe.example/", 30, null, reports.Add);
        host.RunFrames(3);

        // Exactly one request, to the given address: the failed case is not retried within these
        // frames.
        Assert.Equal([new Uri("https://probe.example/")], http.Requests);
        Assert.Equal([answers], reports);
    }
}
