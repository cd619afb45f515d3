using System.Collections;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;

namespace Tamberly.Tests.Scene;

/// <summary>
/// Waits and delayed calls whose time falls exactly on a frame end in that frame, even though the
/// float seconds they are given and the float frame steps that game time sums differ by a rounding
/// error (0.3f is a little more than three 0.1f steps).
/// </summary>
public sealed class DueTimeTests
{
    [Theory]
    [InlineData(0.1, 0.3f, 3)]
    [InlineData(0.05, 0.15f, 3)]
    [InlineData(0.1, 0.7f, 7)]
    [InlineData(1.0 / 60.0, 1f, 60)]
    public void A_due_time_on_a_frame_end_is_reached_in_that_frame(double step, float seconds, int frame)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = step });
        var probe = new SceneObject("probe").AddComponent<Probe>();
        probe.StartSequence(probe.Wait(new WaitForSeconds(seconds), "game"));
        probe.StartSequence(probe.Wait(new WaitForSecondsRealtime(seconds), "real"));
        probe.Invoke(nameof(Probe.Call), seconds);

        host.RunFrames(frame + 2);
        Assert.Equal([$"game@{frame}", $"real@{frame}", $"call@{frame}"], probe.Journal);
    }

    private sealed class Probe : Component
    {
        public List<string> Journal { get; } = [];

        public IEnumerator Wait(object wait, string label)
        {
            yield return wait;
            Journal.Add($"{label}@{Time.Current!.FrameCount}");
        }

        public void Call() => Journal.Add($"call@{Time.Current!.FrameCount}");
    }
}
