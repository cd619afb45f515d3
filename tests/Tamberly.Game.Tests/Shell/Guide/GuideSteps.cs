using Tamberly.Engine.Hosting;
using Tamberly.Strategy;

namespace Tamberly.Tests.Shell.Guide;

/// <summary>Steps of tests that play past the guides a level shows.</summary>
internal static class GuideSteps
{
    /// <summary>
    /// Ends every guide queued, each once its screen is on top, as its own ending would (a remove-word
    /// guide as the play controller ends it when its word is swiped), and runs until the queue is empty
    /// and the back key is on again. A level's guides are asked for when it is handed to play, after its
    /// tiles have landed, so a running level is first waited on until then.
    /// </summary>
    public static void EndGuides(HeadlessHost host)
    {
        var guide = CanvasGuide.Instance!;
        if (ControlGame.instance is { game: not null } running)
        {
            Assert.True(host.RunUntil(() => running.isStart || running.game == null, 10), "The level was never handed to play.");
        }
        Assert.True(host.RunUntil(() =>
        {
            if (guide.IsGuiding && ControlCanvas.Instance!.stackCanvas.TryPeek(out var top) && top == guide.gameCanvas)
            {
                if (guide.PeekCurrentGuide() is GuideType.RemoveWord or GuideType.RemoveWordReverse or GuideType.RemoveWordTwist
                    && ControlGame.instance is { } game)
                {
                    game.isGuideMode = guide.HasOtherGuide();
                    game.ClearQuadGuide();
                }
                guide.QuitGuide();
            }
            return guide.guideQueue.Count == 0;
        }, 10), "The guides never ended.");
    }
}
