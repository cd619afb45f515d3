using Tamberly;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// Stands in for the level-complete sequence until it is built: a won level shows Next at once, and
/// Next leaves the level as the sequence will (the game stops, the panel's pieces hide, the win
/// particles stop, and 0.1 s later the play controller goes on to the next level; a won daily challenge
/// goes back to the calendar).
/// </summary>
public sealed partial class CanvasGameText
{
    /// <summary>Seconds from Next to the play controller's next level.</summary>
    public const float EnterNextDelay = 0.1f;

    /// <summary>The level-complete Next button and its group.</summary>
    public Button buttonNext = null!;
    public CanvasGroup buttonNextGroup = null!;

    /// <summary>The newest level of its mode was the one won last.</summary>
    public bool isLevelUp;

    /// <summary>The won level's index.</summary>
    public int levelNow;

    /// <summary>The panel starts with Next hidden, and Next's click leaves the level.</summary>
    private void CreateComplete()
    {
        buttonNext.AddListener(() =>
        {
            PressButtonNext();
            Main?.PlaySoundClick();
        });
        HideNext();
    }

    /// <summary>The level <paramref name="level"/> was won: Next shows at once and takes taps.</summary>
    public void ShowNext(int level)
    {
        levelNow = level;
        buttonNextGroup.Alpha = 1f;
        buttonNextGroup.BlocksRaycasts = true;
        buttonNext.Interactable = true;
    }

    /// <summary>The level is won: the title plate fades out.</summary>
    public void HideTextLevel() => imageLevel.SetTargetAlpha(0f, false, false);

    /// <summary>Next takes a press: it is interactable and catches touches.</summary>
    public bool GetButtonNextEnable() => buttonNext.Interactable && buttonNextGroup.BlocksRaycasts;

    /// <summary>Leaves the won level: the game stops (clearing the words), Next hides, the particles stop, the next level follows.</summary>
    public void PressButtonNext()
    {
        buttonNextGroup.BlocksRaycasts = false;
        Game?.GameStop();
        HideNext();
        Main?.StopParticle();
        if (Main is { gameMode: GameMode.DailyChallenge } hub)
        {
            // A won day goes back to the calendar, with no check-in popup on the way.
            hub.EnableShowCheckin = false;
            hub.CanvasBack();
            hub.EnableShowCheckin = true;
            hub.isShowNext = false;
            CanvasCalendar.instance?.ShowCanvasCalendar(CanlendarRequestSource.ChallengeComplete);
            return;
        }
        Invoke(nameof(EnterNext), EnterNextDelay);
    }

    public void EnterNext() => Game?.GameNext();

    private void HideNext()
    {
        buttonNextGroup.Alpha = 0f;
        buttonNextGroup.BlocksRaycasts = false;
    }
}
