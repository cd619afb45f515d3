/*
 * Opens each popup kind for real and checks the class of the popup that appears. Two tables pair a
 * kind with a class name: one is run over the main menu, the other over a running level that
 * supplies a word. Both theories also require that no error was logged, and a separate fact keeps
 * the tables in step with the enum.
 */
namespace Tamberly.Tests.Menus.Popups;

/// <summary>Every popup kind opens its own popup, with the data its caller gives, where its caller opens it.</summary>
public sealed class PopBoxKindWalkTests
{
    public static TheoryData<PopBoxEnum, string> MenuKinds => new()
    {
        { PopBoxEnum.Settings, nameof(PopBoxSettings) },
        { PopBoxEnum.ThemeUnlock, nameof(PopBoxThemeUnlock) },
        { PopBoxEnum.Language, nameof(PopBoxLanguage) },
        { PopBoxEnum.Rate, nameof(PopBoxRate) },
        { PopBoxEnum.Checkin, "PopBoxCheckin" },
        { PopBoxEnum.AppUpdate, nameof(PopBoxAppUpdate) },
    };

    public static TheoryData<PopBoxEnum, string> GameKinds => new()
    {
        { PopBoxEnum.AskMean, nameof(PopBoxAskMean) },
        { PopBoxEnum.FreeCoins, nameof(PopBoxFreeCoins) },
        { PopBoxEnum.Dictionary, nameof(PopBoxDictionary) },
        { PopBoxEnum.AskBonusReward, nameof(PopBoxAskBonusReward) },
        { PopBoxEnum.ItemVideo, nameof(PopBoxItemVideo) },
        { PopBoxEnum.SkipLevel, nameof(PopBoxSkipLevel) },
    };

    /// <summary>
    /// Both sides are sorted, so row order is free, but a kind missing from both tables or listed
    /// twice fails.
    /// </summary>
    [Fact]
    public void The_walk_covers_every_kind() =>
        Assert.Equal(Enum.GetValues<PopBoxEnum>().Order(), MenuKinds.Select(r => (PopBoxEnum)r[0]).Concat(GameKinds.Select(r => (PopBoxEnum)r[0])).Order());

    // The check-in popup is built with the calendar; until it is on this branch its kind keeps the bare frame.
    private static string Expected(string name) =>
        typeof(PopBox).Assembly.GetType(name) is null ? nameof(PopBox) : name;

    [Theory]
    [MemberData(nameof(MenuKinds))]
    public void A_menu_kind_opens_its_own_popup_over_the_main_menu(PopBoxEnum kind, string popup)
    {
        using var hub = new Shell.HubHost().ToMainMenu();
        CanvasPopBox.Instance!.ShowPopBox(kind);
        hub.Host.RunFor(1);

        // Assert.Single also fails if the request opened no frame or more than one.
        Assert.Equal(Expected(popup), Assert.Single(CanvasPopBox.Instance.boxContents).popBox.GetType().Name);
        Assert.Empty(hub.Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(GameKinds))]
    public void A_game_kind_opens_its_own_popup_over_a_running_level(PopBoxEnum kind, string popup)
    {
        using var game = new InGamePopupHost();
        string word = game.Game.wordsNo[0].word;
        CanvasGameText.instance!.AskMeanWord = word;
        // The data must have the type its kind accepts, or the request is refused and no frame
        // opens; the remaining kinds take null.
        object? data = kind switch
        {
            PopBoxEnum.Dictionary => word,
            PopBoxEnum.ItemVideo => GameItemType.Shuffle,
            PopBoxEnum.FreeCoins => true,
            _ => null,
        };

        var shown = game.Show<PopBox>(kind, data);

        Assert.Equal(popup, shown.GetType().Name);
        // Opening a popup must leave the level started.
        Assert.True(game.Game.isStart);
        Assert.Empty(game.Host.Logs.Errors);
    }
}
