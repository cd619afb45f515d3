using System.Collections;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Manage;
using Tamberly.Shell;
using Tamberly.Strategy;

// The end of a level: the win with its record and its timed sequence, the next level, and a skipped level.
public sealed partial class ControlGame
{
    /// <summary>Game seconds from the win to the praise image, and from the praise image to the interstitial.</summary>
    public const float WinPraiseWait = 1.5f;

    public const float WinInterstitialWait = 1.5f;

    /// <summary>Game seconds from the level-complete panel to the confetti.</summary>
    public const float ConfettiWait = 0.5f;

    /// <summary>The interstitial asked for after the win has closed.</summary>
    public bool isInterClose;

    private SequenceHandle? winSequence;

    /// <summary>
    /// The board has no word left: the hub hears of the win, play ends, the game screen's controls give
    /// way to the level-complete panel, no level stays in progress, the level is recorded and the win
    /// sequence begins.
    /// </summary>
    public void GameWin()
    {
        var hub = ControlMain.Instance;
        hub?.SetGameWin();
        if (ControlNotification.Instance is { } notification)
        {
            notification.HintWord = "";
        }
        isStart = false;
        if (hub is not null)
        {
            hub.isShowNext = true;
        }
        isWin = true;
        CanvasButtonBack.Instance?.Disappear();
        CanvasButtonShop.Instance?.SetInteractable(false);
        CanvasGameButton.instance?.gameCanvas?.HideContent();
        CanvasGameText.instance?.HideTextLevel();
        ControlSound.instance?.PlayComplete();
        DataManager.SaveGameLevel(-1);
        GameLevelUp();
        winSequence = StartSequence(GameWinAnimation());
    }

    /// <summary>
    /// Records the won level: a daily challenge earns its star; the newest level of another mode is
    /// reported, forgets its bonus words and unlocks the next level (or completes the mode); an older
    /// level only clears the level-up mark.
    /// </summary>
    public void GameLevelUp()
    {
        if (ControlMain.Instance is not { } hub)
        {
            return;
        }
        var mode = hub.gameMode;
        var panel = CanvasGameText.instance;
        if (mode == GameMode.DailyChallenge)
        {
            LogLevelPassed(hub, mode);
            hub.ChallengeCompleted();
            return;
        }
        int level = hub.GetLevel(mode);
        int unlock = hub.GetUnlock(mode);
        if (level != unlock)
        {
            if (panel is not null)
            {
                panel.isLevelUp = false;
            }
            return;
        }
        LogLevelPassed(hub, mode);
        listBonusWords.Clear();
        BonusPanel?.ClearTextBonusWords();
        DataManager.SaveListBonusWords(listBonusWords, true);
        if (level + 1 < hub.GetChapter(mode) * ControlMain.LevelsPerChapter)
        {
            hub.SetUnlock(mode, unlock + 1);
        }
        else
        {
            hub.SetIsAllComplete(mode, true);
            hub.SetUnlock(mode, unlock);
        }
        if (panel is not null)
        {
            panel.isLevelUp = true;
        }
    }

    private static void LogLevelPassed(ControlMain hub, GameMode mode)
    {
        int level = hub.GetLevel(mode);
        var language = DataManager.Context.CurrentLanguage;
        FlurryAnalyticsManager.LogLevelPassed(mode, level);
        FacebookManager.LogLevelPassed(mode, level);
        ContrastStrategy.LogLevelPassed(mode, level);
        ContrastStrategy.LogTestBannerAdLevelPassed();
        ContrastStrategy.LogTestTwistPassed(mode, level);
        FlurryAnalyticsManager.LogAdjustLevelComplete(language, level);
        AdjustStrategy.AddPassed(language, level);
    }

    // Praise, the shadows cleared, the interstitial when one shows, then the level-complete panel and confetti.
    private IEnumerator GameWinAnimation()
    {
        yield return new WaitForSeconds(WinPraiseWait);
        ShowImageUnbelievable();
        yield return new WaitForSeconds(WinInterstitialWait);
        ClearShadows();
        if (ControlMain.Instance?.ShowInterstitial(InterRequestSource.GameWin) == true)
        {
            while (!isInterClose)
            {
                yield return WaitForNextFrame.Instance;
            }
            isInterClose = false;
        }
        yield return ShowNext();
    }

    private IEnumerator ShowNext()
    {
        var hub = ControlMain.Instance;
        CanvasGameText.instance?.ShowNext(hub?.GetLevel(hub.gameMode) ?? 0);
        yield return new WaitForSeconds(ConfettiWait);
        Confetti();
    }

    private static void Confetti()
    {
        ControlSound.instance?.PlayCongrats();
        ControlMain.Instance?.PlayParticle();
    }

    /// <summary>Stops the win sequence when one was started; one that has ended stays ended.</summary>
    public void ClearInvoke() => StopSequence(winSequence);

    public void OnInterstitialClose() => isInterClose = true;

    /// <summary>The level after the one played, or the level list after the mode's last level.</summary>
    public void GameNext()
    {
        if (ControlMain.Instance is not { } hub)
        {
            return;
        }
        hub.isShowNext = false;
        CanvasButtonShop.Instance?.SetInteractable(true);
        var mode = hub.gameMode;
        int level = hub.GetLevel(mode);
        if (level + 1 < hub.GetChapter(mode) * ControlMain.LevelsPerChapter)
        {
            hub.SetLevel(mode, level + 1);
            StartNextGame(hub, mode);
        }
        else
        {
            hub.CanvasBack();
            hub.ShowCanvasLevel();
        }
    }

    private static void StartNextGame(ControlMain hub, GameMode mode)
    {
        switch (mode)
        {
            case GameMode.Twist: hub.StartTwist(); break;
            case GameMode.Bible: hub.StartBible(); break;
            default: hub.StartNormal(); break;
        }
    }

    /// <summary>
    /// Every word still on the board flies to the word panel (its gold tiles pay, each removal saves),
    /// and the board is emptied at once; the play loop finds it won in its next open frame.
    /// </summary>
    public void SkipLevel()
    {
        if (game is not { } board)
        {
            return;
        }
        foreach (var word in board.wordsCount.ToArray())
        {
            RemoveQuads(word.no);
        }
        board.ToWin();
        ResetShadow(false);
    }

    /// <summary>Parks the tiles of found word <paramref name="no"/> under the pool's object, switched off.</summary>
    public void DisableQuadRemoved(int no)
    {
        foreach (var quad in quads)
        {
            if (!quad.IsDestroyed && !quad.isCanOp && quad.no == no)
            {
                quad.SceneObject.SetParent(canvasQuadPool, keepWorldPosition: false);
                quad.SceneObject.SetActive(false);
            }
        }
    }
}
