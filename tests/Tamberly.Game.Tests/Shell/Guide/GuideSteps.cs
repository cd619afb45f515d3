using Tamberly.Engine.Hosting;

namespace Tamberly.Tests.Shell.Guide;

/// <summary>Steps of tests that play past the guides a level shows.</summary>
internal static class GuideSteps
{
    /// <summary>
    /// Ends every guide queued, each once its screen is on top (as its own ending would), and runs
    /// until the queue is empty and the back key is on again.
    /// </summary>
    public static void EndGuides(HeadlessHost host)
    {
        var guide = CanvasGuide.Instance!;
        Assert.True(host.RunUntil(() =>
        {
            if (guide.IsGuiding && ControlCanvas.Instance!.stackCanvas.TryPeek(out var top) && top == guide.gameCanvas)
            {
                guide.QuitGuide();
            }
            return guide.guideQueue.Count == 0;
        }, 10), "The guides never ended.");
    }
}
