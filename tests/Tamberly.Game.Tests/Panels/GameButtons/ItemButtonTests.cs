/*
 * Checks the three item buttons of the game's button bar, from the static look and guide rules on
 * ButtonGameItem to their behaviour in a running game. The static rules get plain inputs; the
 * other tests build a BarHost, change stored data or the current mode, and then call Rebuild so
 * that a bar is built on the new state. Buttons are read from bar.Bar again after a Rebuild.
 * Tweens advance with RunFor on the host, so an assertion made before it sees the state before the
 * next frames.
 */
using Tamberly.Data;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Timing;
using Tamberly.Strategy;

namespace Tamberly.Tests.Panels.GameButtons;

public sealed class ItemButtonTests
{
    /// <summary>
    /// The expected values are the text, the icon's y, the count's alpha and the price's alpha. 99
    /// is the last count written out and 100 the first to read 99+, while -3 passes through as it
    /// is. Only zero gives an empty text: without a video the icon moves up to 15 and the price
    /// appears, with one the icon stays at 0 and both groups are hidden.
    /// </summary>
    [Theory]
    [InlineData(0, false, "", 15f, 0f, 1f)]
    [InlineData(1, false, "1", 0f, 1f, 0f)]
    [InlineData(99, false, "99", 0f, 1f, 0f)]
    [InlineData(100, false, "99+", 0f, 1f, 0f)]
    [InlineData(250, false, "99+", 0f, 1f, 0f)]
    [InlineData(-3, false, "-3", 0f, 1f, 0f)]
    [InlineData(0, true, "", 0f, 0f, 0f)]
    [InlineData(4, true, "4", 0f, 1f, 0f)]
    public void A_count_shows_as_the_number_99_plus_or_with_none_held_the_price_unless_a_video_is_offered(
        int count, bool videoOffer, string text, float iconY, float countAlpha, float priceAlpha)
    {
        Assert.Equal((text, iconY, countAlpha, priceAlpha), ButtonGameItem.CountLook(count, videoOffer));
    }

    /// <summary>
    /// The cast 3 lies just past the three items, so the row pins the fallback: an unknown item
    /// gets GuideType.None and no exception.
    /// </summary>
    [Theory]
    [InlineData(GameItemType.Magnifier, GuideType.GameItemMagnifier)]
    [InlineData(GameItemType.Hint, GuideType.GameItemHint)]
    [InlineData(GameItemType.Shuffle, GuideType.GameItemShuffle)]
    [InlineData((GameItemType)3, GuideType.None)]
    public void Each_item_is_introduced_by_its_own_guide(GameItemType item, GuideType guide)
    {
        Assert.Equal(guide, ButtonGameItem.GuideTypeOf(item));
    }

    [Fact]
    public void The_bar_s_buttons_glide_to_their_count_s_look_and_the_offered_shuffle_shows_no_price()
    {
        using var bar = new BarHost();
        // Both saves come before Rebuild, so that the bar under test is built with them already
        // stored.
        DataManager.SaveFirstInstallVersion(40);
        DataManager.SaveContrastInfo(new ContrastStrategy.ContrastInfo { language = SystemLanguageEx.Portuguese });
        bar.Rebuild();
        var hint = bar.Bar.itemHint!;
        var shuffle = bar.Bar.itemShuffle!;

        hint.SetCount(0);
        shuffle.SetCount(0);
        bar.Host.RunFor(0.1);
        // A tenth of a second in, the price is neither hidden nor full, which proves a glide; a
        // jump would already read 1. The next 0.3 s let it finish.
        Assert.InRange(hint.groupPrice.Alpha, 0.01f, 0.99f);
        bar.Host.RunFor(0.3);

        Assert.Equal(("", 15f, 0f, 1f), (hint.textCount.Value, hint.imageItem.Transform.anchoredPosition.Y, hint.groupCount.Alpha, hint.groupPrice.Alpha));
        Assert.Equal(("", 0f, 0f, 0f), (shuffle.textCount.Value, shuffle.imageItem.Transform.anchoredPosition.Y, shuffle.groupCount.Alpha, shuffle.groupPrice.Alpha));
        Assert.Equal("60", hint.textPrice.Value);
        hint.SetCount(250);
        // No frame runs after SetCount(250), so the text must change inside the call even though
        // the alphas glide.
        Assert.Equal("99+", hint.textCount.Value);
    }

    [Fact]
    public void A_changed_item_count_refreshes_every_button_on_the_bar()
    {
        using var bar = new BarHost();

        // 99+ needs a count of at least 100, so 97 is enough only on top of a starting count of 3
        // or more; the two untouched buttons read 3.
        DataManager.AddItemCount(GameItemType.Magnifier, 97);
        bar.Host.RunFor(0.3);

        Assert.Equal(["99+", "3", "3"], new[] { bar.Bar.itemMagnifier!, bar.Bar.itemHint!, bar.Bar.itemShuffle! }.Select(i => i.textCount.Value));
    }

    [Fact]
    public void An_item_hides_before_its_guide_level_shows_with_its_guide_there_and_is_stored_as_introduced_when_the_guide_ends()
    {
        using var bar = new BarHost();
        Assert.False(bar.Bar.itemShuffle!.SceneObject.ActiveSelf);
        bar.Guide.Requests.Clear(); // the first level's own guide

        // The unlocked level is raised before the current one, and both before GameStart and
        // Rebuild, so the new bar is built for level index 2, where only the shuffle appears.
        bar.Main.SetUnlock(GameMode.Normal, 2);
        bar.Main.SetLevel(GameMode.Normal, 2);
        bar.Game.GameStart();
        bar.Rebuild();

        var shuffle = bar.Bar.itemShuffle!;
        Assert.Equal((true, false, false), (shuffle.SceneObject.ActiveSelf, bar.Bar.itemHint!.SceneObject.ActiveSelf, bar.Bar.itemMagnifier!.SceneObject.ActiveSelf));
        var request = Assert.Single(bar.Guide.Requests);
        Assert.Equal((GuideType.GameItemShuffle, false), (request.Type, request.CanPlay));
        Assert.Same(shuffle.SceneObject, Assert.Single(request.Targets));
        // Being shown is not enough to count as introduced: the flag is still false while the
        // guide is open and turns true with QuitGuide.
        Assert.False(DataManager.LoadGameItemEnable(GameItemType.Shuffle));

        bar.Guide.QuitGuide();
        Assert.True(DataManager.LoadGameItemEnable(GameItemType.Shuffle));
        bar.Rebuild();

        Assert.True(bar.Bar.itemShuffle!.SceneObject.ActiveSelf);
        // The request list still holds the one entry from before, so the second Rebuild found the
        // stored flag and asked for no new guide.
        Assert.Single(bar.Guide.Requests);
    }

    [Fact]
    public void Outside_Normal_every_item_shows_and_is_stored_as_introduced_without_a_guide()
    {
        using var bar = new BarHost();
        bar.Guide.Requests.Clear(); // the first level's own guide
        // The mode is changed before GameStart and Rebuild because the bar decides about guides
        // and visibility while it is built.
        bar.Main.gameMode = GameMode.Bible;
        bar.Game.GameStart();
        bar.Rebuild();

        Assert.All([bar.Bar.itemMagnifier!, bar.Bar.itemHint!, bar.Bar.itemShuffle!], item => Assert.True(item.SceneObject.ActiveSelf));
        Assert.All(Enum.GetValues<GameItemType>(), item => Assert.True(DataManager.LoadGameItemEnable(item)));
        Assert.Empty(bar.Guide.Requests);
    }

    /// <summary>
    /// Each row gives the items to show, the clock's millisecond and the item expected to swing,
    /// with null where no button is shown. With the hint alone, the pick is the hint whatever the
    /// seed draws.
    /// </summary>
    public static TheoryData<GameItemType[], int, GameItemType?> Jiggles => new()
    {
        { [], 0, null },
        { [GameItemType.Hint], 321, GameItemType.Hint },
        // The pick is the first draw of a generator seeded with the clock's millisecond, among magnifier, hint, shuffle.
        { [GameItemType.Magnifier, GameItemType.Hint, GameItemType.Shuffle], 1, (GameItemType)new Random(1).Next(0, 3) },
        { [GameItemType.Magnifier, GameItemType.Hint, GameItemType.Shuffle], 500, (GameItemType)new Random(500).Next(0, 3) },
        { [GameItemType.Magnifier, GameItemType.Hint, GameItemType.Shuffle], 999, (GameItemType)new Random(999).Next(0, 3) },
    };

    [Theory]
    [MemberData(nameof(Jiggles))]
    public void The_jiggle_swings_one_shown_button_picked_by_the_clock_s_millisecond(GameItemType[] shown, int millisecond, GameItemType? jiggled)
    {
        using var bar = new BarHost();
        foreach (var item in shown)
        {
            DataManager.SaveGameItemEnable(item, true);
        }
        bar.Rebuild();
        // Only the millisecond differs between rows; the clock is fixed right before the jiggle,
        // which reads it for its seed.
        GameClock.Override = new ManualTimeProvider(new DateTimeOffset(2026, 3, 4, 10, 20, 30, millisecond, TimeSpan.Zero));
        var items = new[] { bar.Bar.itemMagnifier!, bar.Bar.itemHint!, bar.Bar.itemShuffle! };

        bar.Buttons.RandomHintJiggle();
        // Read before any frame runs, so this lists the tweens that the call itself started.
        var swinging = items.Where(i => Tweens.IsTweening(i.rect)).Select(i => (GameItemType?)i.buttonType).ToList();
        bar.Host.RunFor(0.1);
        var midway = items.Select(i => i.rect.anchoredPosition.X).ToList();
        bar.Host.RunFor(0.2);

        Assert.Equal(jiggled is null ? [] : [jiggled], swinging);
        // Compares button by button in bar order. With a null expectation each comparison is
        // false, so no button may have moved midway.
        Assert.Equal(items.Select(i => i.buttonType == jiggled), midway.Select(x => x != 0f));
        Assert.All(items, i => Assert.Equal(0f, i.rect.anchoredPosition.X));
    }
}
