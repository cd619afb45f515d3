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
            // The bonus button and the items ask for their first-use guides as play goes on.
            Shell.Guide.GuideSteps.EndGuides(play.Host);
            play.Settle();
            int no = Array.IndexOf(play.Board.FindCanRemove(), true);
            Assert.True(no >= 0, "a settled board always has a word to form");
            play.SwipeWord(no);
        }
        Assert.True(play.Game.isWin, "the level was never won");
    }

    /// <summary>
    /// The level-complete panel's button that leaves the won level (Next, Collect on a gift level, Claim
    /// after a daily challenge) once it has fully appeared and takes taps, or null.
    /// </summary>
    public static Button? NextButton(PlayHost play)
    {
        if (CanvasGameText.instance is not { } panel)
        {
            return null;
        }
        if (panel.GetButtonNextEnable() && panel.buttonNextGroup.Alpha >= 0.999f && panel.buttonNext.Transform.localScale.X >= 0.999f)
        {
            return panel.buttonNext;
        }
        foreach (var button in new[] { panel.buttonCollect, panel.buttonClaim })
        {
            if (button.Interactable && button.SceneObject.ActiveInHierarchy && Shown(button.Transform))
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>The won level's sequence has begun on the word panel.</summary>
    public static bool PanelShown(PlayHost play) => CanvasGameText.instance is { IsShowingComplete: true };

    private static bool Shown(RectTransform rect) =>
        rect.LossyScale.X > 0.5f && rect.SceneObject.GetComponent<CanvasGroup>() is not { Alpha: < 0.999f };

    /// <summary>Word <paramref name="no"/> shows as found: its button over its boxes is shown.</summary>
    public static bool IsWordShown(this CanvasGameText panel, int no) =>
        panel.buttons[panel.noToIndex[no]].GetComponent<ButtonComplete>()!.IsShow;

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
    public static int LettersShown(int no)
    {
        var panel = CanvasGameText.instance!;
        return panel.images[panel.noToIndex[no]].Count(box => box.textComplete.Value.Length > 0);
    }
}
