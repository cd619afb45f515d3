/*
 * Checks when the skip level button is offered, how its record is stored, and how the bar keeps
 * clear of an ad banner. The skip tests set mode, level and unlock on ControlMain, store a record,
 * and ask CanvasGameButton for its verdict. The banner tests compare anchored heights, or world
 * corners against the tiles, before and after the ads fake shows its banner.
 */
using Tamberly.Engine.Scene;
using Tamberly.Event;
using Tamberly.Data;
using Tamberly.Menus.Popups;
using Tamberly.Panels;

namespace Tamberly.Tests.Panels.GameButtons;

public sealed class SkipAndBannerTests
{
    /// <summary>
    /// The first row meets each condition and the failing rows break one at a time: a record behind
    /// the level (6 against 7, or 7 against 8), no record, a replayed level (5 with 7 unlocked), a
    /// completed mode, or another mode. A record ahead of the level, 9 against 7, still counts.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Normal, false, 7, 7, 7, true)]
    [InlineData(GameMode.Bible, false, 7, 7, 9, true)]
    [InlineData(GameMode.Normal, false, 7, 7, 6, false)]
    [InlineData(GameMode.Normal, false, 8, 8, 7, false)]
    [InlineData(GameMode.Normal, false, 7, 7, null, false)]
    [InlineData(GameMode.Normal, false, 5, 7, 7, false)]
    [InlineData(GameMode.Normal, true, 7, 7, 7, false)]
    [InlineData(GameMode.Twist, false, 7, 7, 7, false)]
    [InlineData(GameMode.DailyChallenge, false, 7, 7, 7, false)]
    public void The_skip_button_is_for_the_newest_level_of_Normal_or_Bible_while_its_record_has_not_been_passed(
        GameMode mode, bool allComplete, int level, int unlock, int? recordLevel, bool enabled)
    {
        using var bar = new BarHost();
        var main = bar.Main;
        main.gameMode = mode;
        // The daily challenge gets no unlock, level or completion values here; its mode alone must
        // turn the button off.
        if (mode != GameMode.DailyChallenge)
        {
            main.SetUnlock(mode, unlock);
            main.SetLevel(mode, level);
            main.SetIsAllComplete(mode, allComplete);
        }
        // A null record level stores nothing, which tests the absent record.
        if (recordLevel is { } stored)
        {
            DataManager.SaveData(FileManager.Prefs.skipLevelButtonEnable, new SkipLevelButtonListenerBase.Data(SkipLevelButtonListenerBase.EventType.ManyErrors, stored),
                LocalizationManager.Instance.language, mode);
        }

        Assert.Equal(enabled, bar.Buttons.IsEnableSkipLevelButton());
    }

    [Fact]
    public void The_skip_record_is_stored_for_the_language_and_mode_as_type_and_level_and_reads_as_long_time_on_no_level_when_absent()
    {
        using var bar = new BarHost();
        var language = LocalizationManager.Instance.language;
        // With no record the loader returns a default whose level, -1, lies below each real level
        // index, so it can never enable the button.
        Assert.Equal((SkipLevelButtonListenerBase.EventType.LongTime, -1),
            (CanvasGameButton.LoadSkipLevelButtonEnable().type, CanvasGameButton.LoadSkipLevelButtonEnable().level));
        int shows = 0;
        bar.Buttons.OnSkipLevelButtonShow += () => shows++;

        // Level 0 matches the current first level, so saving this record also brings the button up
        // and raises the show event once.
        bar.Buttons.SetSkipLevelButtonEnable(new SkipLevelButtonListenerBase.Data(SkipLevelButtonListenerBase.EventType.LongTime, 0));
        bar.Host.RunFor(0.5);

        // The stored text is pinned exactly: the type is written as its number, 0 for LongTime, so
        // reordering the enum would change the meaning of saved records.
        Assert.Equal("{\"type\":0,\"level\":0}",
            GamePreferences.Store.GetString(DataManager.GetDataKey("skip_level_button_enable", language, GameMode.Normal), ""));
        Assert.Equal("", GamePreferences.Store.GetString(DataManager.GetDataKey("skip_level_button_enable", language, GameMode.Bible), ""));
        var skip = bar.Buttons.skipLevelButton!;
        Assert.Equal((1, 1f), (shows, skip.canvasGroup.Alpha));
        bar.Tap(skip);
        Assert.Equal([new PopBoxRequest(PopBoxEnum.SkipLevel, null)], bar.PopBox.Requests);

        bar.Buttons.SetSkipLevelButtonEnable(new SkipLevelButtonListenerBase.Data(SkipLevelButtonListenerBase.EventType.ManyProps, -1));
        bar.Host.RunFor(0.5);
        // A record of level -1 falls behind level 0 and hides the button; the show count stays at
        // 1 because hiding raises no show event.
        Assert.Equal((1, 0f), (shows, skip.canvasGroup.Alpha));
    }

    [Fact]
    public void A_bar_built_under_a_banner_stands_above_it_and_comes_back_down_when_the_banner_hides()
    {
        using var bar = new BarHost();
        var ads = bar.InstallAds();
        float rest = bar.Bar.rect.anchoredPosition.Y;
        Assert.Equal(PanelTemplates.ButtonBarCentreY - 100f, rest);

        // The banner is up before Rebuild, so the new bar has to pick up the height while it is
        // built. The later ShowBanner tests the other path, where the existing bar moves without a
        // rebuild.
        ads.ShowBanner(150f);
        bar.Rebuild();
        Assert.Equal(rest + 150f, bar.Bar.rect.anchoredPosition.Y);
        ads.HideBanner();

        Assert.Equal(rest, bar.Bar.rect.anchoredPosition.Y);
        ads.ShowBanner(150f);
        Assert.Equal(rest + 150f, bar.Bar.rect.anchoredPosition.Y);
    }
    [Fact]
    public void The_bar_stands_under_the_lowest_tiles_with_and_without_a_banner()
    {
        using var bar = new BarHost();
        var ads = bar.InstallAds();

        // World corners let buttons and tiles under different parents be compared on one scale.
        static float Top(RectTransform rect) => rect.GetWorldCorners().Max(c => c.Y);

        static float ButtonsTop(GameButtonContent content) =>
            new[] { content.rectShuffle, content.rectHint, content.rectMagnifier, content.buttonBonus.Transform, content.buttonRewardVideo!.Transform }.Max(Top);

        // Destroyed quads are left out, since only tiles still on the board can collide with the
        // bar.
        static float LowestTile(ControlGame game) => game.quads.Where(q => !q.IsDestroyed).Min(q => q.Transform.GetWorldCorners().Min(c => c.Y));

        Assert.True(ButtonsTop(bar.Bar) <= LowestTile(bar.Game), $"buttons' top {ButtonsTop(bar.Bar)}, lowest tile {LowestTile(bar.Game)}");

        // The floor and the bar both rise by the banner's height for the next level's layout.
        ads.ShowBanner(150f);
        bar.Rebuild();
        // Tiles already laid out keep their places, so the level is stopped and started again to
        // get a board made under the banner. RunUntil waits for play to begin, with 20 as its
        // limit.
        bar.Game.GameStop();
        bar.Main.StartNormal();
        Assert.True(bar.Host.RunUntil(() => bar.Game.isStart, 20));
        Assert.True(ButtonsTop(bar.Bar) <= LowestTile(bar.Game), $"buttons' top {ButtonsTop(bar.Bar)}, lowest tile {LowestTile(bar.Game)}");
    }
}
