using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Manage;
using Tamberly.Shell;
using Tamberly.Strategy;

// The three help items: their presses, how each is paid (a stored item, else the item-video popup where
// the rule asks for it, else coins) and what each does. The hint and the magnifier work on one shared
// target (ControlGame.Magnifier.cs); the shuffle rebuilds the board on a worker.
public sealed partial class ControlGame
{
    /// <summary>The tile width at scale 1: a sparkle is scaled by the width it covers over this.</summary>
    public const float SparkleDesignLength = 130f;

    /// <summary>A help item's automatic removal is under way; item presses are ignored and releases are not judged.</summary>
    public bool isAutoMove;

    /// <summary>The switched-off sparkle that the pool copies from.</summary>
    public ItemAnimation? preItemAnimation;

    private static GameConfig.Game Prices => DataManager.Context.Config.game;

    /// <summary>
    /// The magnifier button: a stored magnifier, else its price in coins, marks the target's next tile;
    /// with neither nothing is used. The level is saved in any case. It never offers a video.
    /// </summary>
    public void OnClickMagnifier()
    {
        if (!CanUseTargetItem())
        {
            return;
        }
        PressFeedback(FlurryAnalyticsManager.LogTapBoost1, Props.Boost1);
        if (DataManager.LoadMagnifierCount() > 0)
        {
            magnifiterCountSave++;
            DataManager.RemoveItemCount(GameItemType.Magnifier, 1);
            UseItemMagnifier();
        }
        else if (ControlMain.Instance is { } hub && hub.gold >= Prices.MagnifierPrice)
        {
            magnifiterCountSave++;
            hub.Pay(Prices.MagnifierPrice);
            UseItemMagnifier();
        }
        GameSave(false);
    }

    /// <summary>
    /// The hint button: a stored hint, else the item-video popup where the rule asks for it, else its
    /// price in coins, reveals the target's next letter in the word panel. The level is saved in any case.
    /// </summary>
    public void OnClickHint()
    {
        if (!CanUseTargetItem())
        {
            return;
        }
        PressFeedback(FlurryAnalyticsManager.LogTapBoost2, Props.Boost2);
        if (DataManager.LoadHintCount() > 0)
        {
            hintCountSave++;
            DataManager.RemoveItemCount(GameItemType.Hint, 1);
            UseItemHint();
        }
        else if (ContrastStrategy.IsShowItemPopup(GameItemType.Hint))
        {
            CanvasPopBox.Instance?.ShowPopBox(PopBoxEnum.ItemVideo, GameItemType.Hint);
        }
        else
        {
            TryPayHint(false);
        }
        GameSave(false);
    }

    /// <summary>
    /// The shuffle button: a stored shuffle, else the item-video popup where the rule asks for it, else its
    /// price in coins, rebuilds the board. Nothing is saved here: the reshuffle saves when its board is taken over.
    /// </summary>
    public void OnClickShuffle()
    {
        if (!CanUseShuffle())
        {
            return;
        }
        PressFeedback(FlurryAnalyticsManager.LogTapBoost3, Props.Boost3);
        if (DataManager.LoadResetCount() > 0)
        {
            DataManager.RemoveItemCount(GameItemType.Shuffle, 1);
            UseItemShuffle();
        }
        else if (ContrastStrategy.IsShowItemPopup(GameItemType.Shuffle))
        {
            CanvasPopBox.Instance?.ShowPopBox(PopBoxEnum.ItemVideo, GameItemType.Shuffle);
        }
        else
        {
            TryPayShuffle(false);
        }
    }

    /// <summary>
    /// Pays for one hint (nothing when <paramref name="free"/>, after a watched video) and reveals the
    /// letter; false when the coins do not cover it or the hint has nothing to work on now. Every hint it
    /// applies is saved with the level at once, so that a paid letter outlives a killed process.
    /// </summary>
    public bool TryPayHint(bool free)
    {
        if (!CanUseTargetItem() || ControlMain.Instance is not { } hub)
        {
            return false;
        }
        int price = free ? 0 : Prices.HintPrice;
        if (hub.gold < price)
        {
            return false;
        }
        hintCountSave++;
        hub.Pay(price);
        UseItemHint();
        GameSave(false);
        return true;
    }

    /// <summary>Pays for one shuffle (nothing when <paramref name="free"/>) and starts it; false when the coins do not cover it.</summary>
    public bool TryPayShuffle(bool free)
    {
        if (!CanUseShuffle() || ControlMain.Instance is not { } hub)
        {
            return false;
        }
        int price = free ? 0 : Prices.ShufflePrice;
        if (hub.gold < price)
        {
            return false;
        }
        hub.Pay(price);
        UseItemShuffle();
        return true;
    }

    /// <summary>Marks the target's next tile (choosing the target when there is none).</summary>
    public void UseItemMagnifier()
    {
        ShowQuadMagnifier(wordsNo, ProposedTarget());
        ControlSound.instance?.PlayItemMagnifier();
        OnUseGameItem?.Invoke(GameItemType.Magnifier);
    }

    /// <summary>Reveals the target's next letter in the word panel (choosing the target when there is none).</summary>
    public void UseItemHint()
    {
        CanvasGameText.instance?.ShowCompleteWordHint(wordsNo, ProposedTarget(), ref magnifiterNo, true);
        ControlSound.instance?.PlayItemHint();
        OnUseGameItem?.Invoke(GameItemType.Hint);
    }

    /// <summary>Rebuilds the board from the remaining words; the target and its progress stay, and its marks follow it.</summary>
    public void UseItemShuffle()
    {
        GameReset(0, 0f, 0.5);
        ControlSound.instance?.PlayItemReset();
        OnUseGameItem?.Invoke(GameItemType.Shuffle);
    }

    /// <summary>The video button: asks for a rewarded video.</summary>
    public void OnClickRewardVideo()
    {
        ControlMain.Instance?.PlaySoundClick();
        ControlMain.Instance?.ShowRewardVideo(RewardRequestSource.GameReward);
    }

    /// <summary>One sparkle from the pool at a world position, sized for a tile or letter box <paramref name="length"/> wide.</summary>
    public void PlayItemAnimation(Vector3 position, float length)
    {
        var sparkle = GameObjectPoolManager.Instance.GetRecycleableObject(preItemAnimation);
        sparkle?.SetPosition(position.X, position.Y, position.Z).SetScale(length / SparkleDesignLength).Play();
    }

    /// <summary>
    /// The word proposed as target: the board's best word (the formable one whose removal leaves the
    /// fewest formable), or the target itself once one is set, since a set target is kept.
    /// </summary>
    private int ProposedTarget() => magnifiterNo != -1 ? magnifiterNo : game!.GetCanRemoveCount();

    // A shuffle during a board task or an automatic removal would pull the board from under them.
    private bool CanUseShuffle() => game is not null && !isAutoMove && !isAsync;

    /// <summary>
    /// Whether a hint or magnifier can act now: a level runs, no board task or automatic removal is under
    /// way, and the target can be read on the live board (with no target, some word can be formed to
    /// become it). Otherwise a press does nothing and charges nothing; the marks come back with the next
    /// refresh.
    /// </summary>
    private bool CanUseTargetItem()
    {
        if (game is not { } board || isAutoMove || isAsync)
        {
            return false;
        }
        return magnifiterNo == -1 ? board.GetCanRemoveCount() >= 0 : IsComplete(board.GetCanRemovePoints(magnifiterNo));
    }

    // The click, then the tap's report and the item's use on this level.
    private static void PressFeedback(Action logTap, Props props)
    {
        var hub = ControlMain.Instance;
        hub?.PlaySoundClick();
        logTap();
        if (hub is null)
        {
            return;
        }
        var mode = hub.gameMode;
        FlurryAnalyticsManager.LogLevelUseProps(mode, hub.GetLevel(mode), DataManager.Context.CurrentLanguage, props);
    }
}
