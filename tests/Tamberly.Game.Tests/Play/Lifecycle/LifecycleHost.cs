using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Tests.Ads;

namespace Tamberly.Tests.Play.Lifecycle;

/// <summary>
/// Steps of a level's end shared by the lifecycle tests: playing to the win, the Next button, the
/// reports, the hint letters shown. The Next button and the letters are read here alone, from the word
/// panel as it stands, so that the tests follow the panel when it changes.
/// </summary>
internal static class LifecycleHost
{
    /// <summary>Swipes formable words on the settled board until the level is won.</summary>
    public static void PlayToWin(PlayHost play)
    {
        for (int guard = 0; guard < 40 && !play.Game.isWin; guard++)
        {
            play.Settle();
            int no = Array.IndexOf(play.Board.FindCanRemove(), true);
            Assert.True(no >= 0, "a settled board always has a word to form");
            play.SwipeWord(no);
        }
        Assert.True(play.Game.isWin, "the level was never won");
    }

    /// <summary>The level-complete panel's Next button, or null while it is not shown.</summary>
    public static Button? NextButton(PlayHost play) =>
        play.Host.Find(CanvasGameTextLifecycleStandIn.NextButtonName) is { ActiveInHierarchy: true, IsDestroyed: false } next
            ? next.GetComponent<Button>() : null;

    public static void Tap(PlayHost play, RectTransform target)
    {
        var at = new Vector2(target.position.X, target.position.Y) + (new Vector2(0.5f, 0.5f) - target.pivot) * target.Size;
        play.Host.TouchDown(at);
        play.Host.RunFrames(1);
        play.Host.TouchUp();
        play.Host.RunFrames(1);
    }

    /// <summary>How many level-passed reports reached analytics.</summary>
    public static int LevelPassedReports() => AnalyticsJournal.Analytics.Count(e => e.Name.Contains("LevelPassed", StringComparison.Ordinal));

    /// <summary>The letters that word <paramref name="no"/>'s row in the word panel shows.</summary>
    public static int LettersShown(int no) =>
        CanvasGameTextLifecycleStandIn.RowTexts(CanvasGameText.instance!, no).Count(t => t.Value.Length > 0);
}
