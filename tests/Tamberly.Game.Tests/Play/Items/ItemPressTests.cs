using Tamberly.Data;
using Tamberly.Strategy;

namespace Tamberly.Tests.Play.Items;

/// <summary>
/// The three item buttons on the three-row board (COW, ANT, TOE), whose help target is COW: how each
/// press is paid (a stored item, else the item-video popup where the rule asks for it, else coins), what
/// it does, and what reaches the stored level in progress.
/// </summary>
public sealed class ItemPressTests
{
    // A level index no save writes, so that a save shows in the stored level index.
    private const int Unsaved = 77;

    [Theory]
    // item, stored items, coins less the price, Portuguese new player (the popup rule for shuffles)
    //   -> coins spent, items left, hints and magnifiers spent on the target, saved, popup, applied
    [InlineData(GameItemType.Magnifier, 1, -1, false, false, 0, 0, 1, true, false, true)]
    [InlineData(GameItemType.Magnifier, 0, 0, false, true, 0, 0, 1, true, false, true)]
    [InlineData(GameItemType.Magnifier, 0, -1, false, false, 0, 0, 0, true, false, false)]
    [InlineData(GameItemType.Hint, 1, -1, false, false, 0, 1, 0, true, false, true)]
    [InlineData(GameItemType.Hint, 0, 0, false, true, 0, 1, 0, true, false, true)]
    [InlineData(GameItemType.Hint, 0, -1, false, false, 0, 0, 0, true, false, false)]
    [InlineData(GameItemType.Hint, 0, 0, true, true, 0, 1, 0, true, false, true)]
    [InlineData(GameItemType.Shuffle, 1, -1, false, false, 0, 0, 0, false, false, true)]
    [InlineData(GameItemType.Shuffle, 0, 0, false, true, 0, 0, 0, false, false, true)]
    [InlineData(GameItemType.Shuffle, 0, -1, false, false, 0, 0, 0, false, false, false)]
    [InlineData(GameItemType.Shuffle, 0, 0, true, false, 0, 0, 0, false, true, false)]
    [InlineData(GameItemType.Shuffle, 1, 0, true, false, 0, 0, 0, false, false, true)]
    public void A_press_is_paid_by_a_stored_item_then_the_popup_where_asked_then_coins(GameItemType item, int stored,
        int coinsLessPrice, bool portuguese, bool spent, int itemsLeft, int hints, int magnifiers, bool saved, bool popup, bool applied)
    {
        using var play = PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        if (portuguese)
        {
            DataManager.SaveContrastInfo(new ContrastStrategy.ContrastInfo("", SystemLanguageEx.Portuguese,
                ContrastStrategy.LevelMode.Our, RewardStyle.Old));
        }
        Assert.Equal(portuguese, ContrastStrategy.IsShowItemPopup(GameItemType.Shuffle));
        int coins = ItemSteps.Price(item) + coinsLessPrice;
        ItemSteps.SetCoins(play, coins);
        ItemSteps.SetItems(item == GameItemType.Magnifier ? stored : 0, item == GameItemType.Hint ? stored : 0,
            item == GameItemType.Shuffle ? stored : 0);
        DataManager.SaveGameLevel(Unsaved);
        play.Startup().HoldNewJobs = true;

        ItemSteps.Press(play, item);
        play.Host.RunFrames(1);

        Assert.Equal(spent ? coins - ItemSteps.Price(item) : coins, play.Hub.Main.gold);
        Assert.Equal(itemsLeft, DataManager.LoadItems[item]());
        Assert.Equal(hints, play.Game.hintCountSave);
        Assert.Equal(magnifiers, play.Game.magnifiterCountSave);
        Assert.Equal(saved, DataManager.LoadGameLevel() != Unsaved);
        if (saved)
        {
            Assert.Equal(play.Hub.Main.GetLevel(GameMode.Normal), DataManager.LoadGameLevel());
            Assert.Equal(hints, DataManager.LoadHintCountSave());
            Assert.Equal(magnifiers, DataManager.LoadMagnifiterCountSave());
            Assert.Equal(applied && item != GameItemType.Shuffle ? 0 : -1, DataManager.LoadMagnifiterNoSave());
        }
        Assert.Equal(popup, play.Hub.Main.UseControlCanvas && CanvasPopBox.Instance!.popBox == PopBoxEnum.ItemVideo);

        string[] row = ItemSteps.RowLetters(play, 0);
        switch (item)
        {
            case GameItemType.Magnifier:
                Assert.Equal(applied ? [(0, 0)] : Array.Empty<(int, int)>(), ItemSteps.Marked(play));
                Assert.Equal(applied ? 0 : -1, play.Game.magnifiterNo);
                break;
            case GameItemType.Hint:
                Assert.Equal(applied ? ["C", "", ""] : ["", "", ""], row);
                Assert.Empty(ItemSteps.Marked(play));
                break;
            default:
                Assert.Equal(applied ? 1 : 0, play.Startup().HeldJobs);
                Assert.Equal(applied, play.Game.isAsync);
                break;
        }
        Assert.Equal(applied && item != GameItemType.Shuffle ? 1 : 0, ItemSteps.Sparkles(play));
    }
}
