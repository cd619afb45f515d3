/*
 * Runs the help, reward and skip popups over a real level and checks what they show, pay, record
 * and leave open. A typical test makes an InGamePopupHost, sets coins or a loaded video first,
 * opens a popup with Show, taps a button and then runs the host's clock so that fades, delays and
 * coin flights can finish. Video results come from a worker thread through the ads fake, so frames
 * have to run before their effect is checked. The static word and body tests at the top need no
 * host.
 */
using Tamberly.Data;
using Tamberly.Event;
using Tamberly.Tests.Ads;

namespace Tamberly.Tests.Menus.Popups;

/// <summary>The popups over a level, driven in the real game with video results raised from a worker thread.</summary>
public sealed class HelpPopupTests
{
    /// <summary>
    /// The length counts letters shown from the left: 2 of "house" gives HO and three question
    /// marks. A length beyond the word, such as 9 for five letters, shows the whole word, and 0
    /// hides it all.
    /// </summary>
    public static TheoryData<string, int, string> ShownWords => new()
    {
        { "house", 5, "HOUSE" },
        { "house", 9, "HOUSE" },
        { "house", 2, "HO???" },
        { "house", 0, "?????" },
    };

    [Theory]
    [MemberData(nameof(ShownWords))]
    public void The_dictionary_shows_the_letters_it_may_and_a_question_mark_for_each_other(string word, int showLength, string shown) =>
        Assert.Equal(shown, PopBoxDictionary.GetShowWord(word, showLength));

    /// <summary>
    /// Each meaning brings its own line break before and after, so two neighbours are parted by an
    /// empty line, and an empty list leaves just the heading.
    /// </summary>
    public static TheoryData<string[], string> Bodies => new()
    {
        { [], "\n<size=70>CAT</size>\n" },
        { ["a small pet"], "\n<size=70>CAT</size>\n\na small pet\n" },
        { ["one", "two", "three"], "\n<size=70>CAT</size>\n\none\n\ntwo\n\nthree\n" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void The_dictionary_body_is_the_word_then_each_meaning_between_line_breaks(string[] means, string body) =>
        Assert.Equal(body, PopBoxDictionary.GetShowMean("CAT", means));

    [Fact]
    public void The_dictionary_over_a_level_hides_the_target_s_unrevealed_letters_and_shows_a_found_word_whole()
    {
        using var game = new InGamePopupHost();
        // Both hints must be accepted, because the expected text below counts on exactly two
        // revealed letters.
        Assert.True(game.Game.TryPayHint(true));
        Assert.True(game.Game.TryPayHint(true));
        // Read after the hints, so the index is the one in force when the dictionary opens.
        string target = game.Game.wordsNo[game.Game.magnifiterNo].word;

        var dictionary = game.Show<PopBoxDictionary>(PopBoxEnum.Dictionary, target);

        // A five-letter target becomes two capitals and three question marks; a target shorter
        // than two letters would make the slice throw.
        string expected = target[..2].ToUpperInvariant() + new string('?', target.Length - 2);
        // Just the heading is compared, since the meanings after it depend on the word the level
        // supplies.
        Assert.StartsWith("\n<size=70>" + expected + "</size>\n", dictionary.textMean!.text.Value, StringComparison.Ordinal);
        Assert.Equal(50, dictionary.textMean.text.FontSize);
        Assert.False(dictionary.textMean.text.BestFit);
    }

    [Fact]
    public void The_dictionary_announces_its_show_and_the_end_of_its_close()
    {
        using var game = new InGamePopupHost();
        var heard = new List<string>();
        // Held in locals so that the very same delegates can be taken off again in the finally
        // block.
        Action shown = () => heard.Add("show");
        Action closed = () => heard.Add("closed");
        // These events are static and outlive the host, so a handler left behind would go on
        // hearing dictionaries opened by later tests.
        PopBoxDictionary.OnShow += shown;
        PopBoxDictionary.OnHideComplete += closed;
        try
        {
            var dictionary = game.Show<PopBoxDictionary>(PopBoxEnum.Dictionary, "cat");
            Assert.Equal(["show"], heard);
            Assert.True(dictionary.Close());
            // Close returns before the fade is over; the half second lets the completion event
            // arrive.
            game.Host.RunFor(0.5);
            Assert.Equal(["show", "closed"], heard);
        }
        finally
        {
            PopBoxDictionary.OnShow -= shown;
            PopBoxDictionary.OnHideComplete -= closed;
        }
    }

    /// <summary>
    /// Picks the level's last word as the one whose meaning is asked for and returns it for the
    /// later checks. It has to run before PopBoxAskMean is shown, and needs a level that is already
    /// loaded.
    /// </summary>
    private static string AskWord(InGamePopupHost game)
    {
        string word = game.Game.wordsNo[^1].word;
        CanvasGameText.instance!.AskMeanWord = word;
        return word;
    }

    [Fact]
    public void A_watched_meaning_video_opens_the_dictionary_a_tenth_later_with_the_word_bought_and_a_repeat_does_nothing()
    {
        using var game = new InGamePopupHost();
        string word = AskWord(game);
        // Set before the popup opens, because the popup settles on its video or pay variant while
        // opening.
        game.Ads.RewardLoaded = true;
        var ask = game.Show<PopBoxAskMean>(PopBoxEnum.AskMean);
        Assert.True(ask.isVideo);
        game.Tap(ask.buttonYes!);
        Assert.Equal([RewardRequestSource.GameAskMean], game.Ads.RewardVideosShown);

        game.Ads.CompleteRewardOnWorker(RewardRequestSource.GameAskMean, finished: true);
        // Two frames are enough to deliver the worker's result but not to pass the tenth of a
        // second, so the word is still unbought here; the further 0.15 seconds carries the clock
        // beyond the delay.
        game.Host.RunFrames(2);
        Assert.False(game.Game.IsBoughtWordMean(word));
        game.Host.RunFor(0.15);
        Assert.True(game.Game.IsBoughtWordMean(word));
        var dictionary = Assert.IsType<PopBoxDictionary>(game.Open[^1]);
        Assert.Equal(word, dictionary.word);
        // A single matching event shows that the purchase was recorded one time.
        Assert.Single(AnalyticsJournal.Analytics, e => e.Name.Contains("UseProps", StringComparison.Ordinal));

        // The same result arrives again after the offer has been answered. Checking the requests
        // as well as the open popups would also reveal a second dictionary that was asked for but
        // not shown.
        game.Ads.CompleteRewardOnWorker(RewardRequestSource.GameAskMean, finished: true);
        game.Host.RunFor(1);
        Assert.Equal([dictionary], game.Open);
        Assert.Single(game.PopBox.Requests, r => r.Kind == PopBoxEnum.Dictionary);
    }

    [Fact]
    public void An_abandoned_meaning_video_closes_the_offer_and_records_nothing()
    {
        using var game = new InGamePopupHost();
        string word = AskWord(game);
        game.Ads.RewardLoaded = true;
        var ask = game.Show<PopBoxAskMean>(PopBoxEnum.AskMean);
        game.Tap(ask.buttonYes!);

        game.Ads.CompleteRewardOnWorker(RewardRequestSource.GameAskMean, finished: false);
        // Leaves time for the worker's result to be delivered and for the offer to fade out before
        // the list of open popups is read.
        game.Host.RunFor(0.6);

        Assert.Empty(game.Open);
        Assert.False(game.Game.IsBoughtWordMean(word));
        Assert.Equal(ControlCanvasState.Game, game.Main.CanvasState);
    }

    /// <summary>
    /// The two amounts sit on either side of the price: 30 coins just pay for a meaning and 29 are
    /// one short.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(29, false)]
    public void Paying_for_a_meaning_pays_once_and_with_too_few_coins_the_button_takes_no_tap(int gold, bool pays)
    {
        using var game = new InGamePopupHost();
        string word = AskWord(game);
        game.Main.gold = gold;
        var ask = game.Show<PopBoxAskMean>(PopBoxEnum.AskMean);
        // No video was loaded, so the popup opens in its pay variant.
        Assert.False(ask.isVideo);
        Assert.Equal(pays, ask.buttonYes!.Interactable);

        game.Tap(ask.buttonYes);
        // The second tap lands while the first one's purchase is under way and must not take the
        // price again. With 29 coins neither tap has any effect.
        game.Tap(ask.buttonYes);
        game.Host.RunFor(0.3);

        Assert.Equal(pays ? gold - ask.price : gold, game.Main.gold);
        Assert.Equal(pays, game.Game.IsBoughtWordMean(word));
        // On success the dictionary is the newest popup; otherwise the last entry is still the
        // offer, and the type test is false.
        Assert.Equal(pays, game.Open.LastOrDefault() is PopBoxDictionary);
    }

    [Fact]
    public void The_pay_button_follows_the_balance_and_a_video_loading_later_keeps_the_pay_variant()
    {
        using var game = new InGamePopupHost();
        AskWord(game);
        // Starting from zero coins makes the button's later change depend on the balance set
        // below.
        game.Main.gold = 0;
        var ask = game.Show<PopBoxAskMean>(PopBoxEnum.AskMean);
        Assert.False(ask.buttonYes!.Interactable);

        // The video becomes available from the worker after the popup is open, too late to switch
        // the variant. The balance is raised to exactly the price in the same step, and two frames
        // let both changes reach the popup.
        game.Ads.LoadRewardOnWorker();
        game.Main.gold = ask.price;
        game.Host.RunFrames(2);

        Assert.False(ask.isVideo);
        Assert.True(ask.buttonYes.Interactable);
        Assert.False(ask.buttonYes.imageAd!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void No_closes_the_offer_even_when_its_dimmer_tap_is_off()
    {
        using var game = new InGamePopupHost();
        AskWord(game);
        var ask = game.Show<PopBoxAskMean>(PopBoxEnum.AskMean);
        // Switched off after the popup is open and before No is tapped, so the close has to come
        // from the button and not from a tap that reaches the dimmer.
        game.PopBox.SetEnableClickBackgroundEscape(false);
        ControlCanvas.Instance!.ShowBlackBackground(game.PopBox.gameCanvas);

        game.Tap(ask.buttonNo!);
        game.Host.RunFor(0.5);

        Assert.Empty(game.Open);
    }

    [Fact]
    public void The_guarded_close_leaves_a_popup_that_opened_on_top_alone_and_with_nothing_stacked_keeps_the_level()
    {
        using var game = new InGamePopupHost();
        var skip = game.Show<PopBoxSkipLevel>(PopBoxEnum.SkipLevel);
        var dictionary = game.Show<PopBoxDictionary>(PopBoxEnum.Dictionary, "cat");

        // Close refuses while another popup lies on top: the skip popup is not the newest, so the
        // call returns false and both stay open, oldest first.
        Assert.False(skip.Close());
        game.Host.RunFor(0.5);
        Assert.Equal([skip, dictionary], game.Open);

        Assert.True(dictionary.Close());
        // A repeat during the fade is refused too, so a double call cannot close the skip popup
        // underneath.
        Assert.False(dictionary.Close());
        game.Host.RunFor(0.5);
        Assert.True(skip.Close());
        game.Host.RunFor(0.5);
        // With no popup left the call must still be harmless to the level, which is why the play
        // state and the canvas state are checked afterwards.
        Assert.False(skip.Close());

        Assert.Empty(game.Open);
        Assert.True(game.Game.isStart);
        Assert.Equal(ControlCanvasState.Game, game.Main.CanvasState);
    }

    [Fact]
    public void The_item_video_without_a_video_shows_the_toast_and_stays_open()
    {
        using var game = new InGamePopupHost();
        var offer = game.Show<PopBoxItemVideo>(PopBoxEnum.ItemVideo, GameItemType.Shuffle);
        Assert.True(PopBoxItemVideo.isShow);

        // No video has been loaded in the fake, so the tap ends in a toast and not in a video
        // request.
        game.Tap(offer.buttonVideo!);
        game.Host.RunFor(0.5);

        // The expected text goes through the localization too, so the check holds in whichever
        // language the game runs.
        Assert.Equal([LocalizationManager.Instance.GetTextWithoutProcess("Ad is not available now, please wait...")], game.Toasts);
        Assert.Equal([offer], game.Open);
        Assert.Empty(game.Used);
    }

    [Fact]
    public void A_watched_item_video_uses_the_shuffle_once_for_free_and_closes_however_often_it_reports()
    {
        using var game = new InGamePopupHost();
        int gold = game.Main.gold;
        game.Ads.RewardLoaded = true;
        var offer = game.Show<PopBoxItemVideo>(PopBoxEnum.ItemVideo, GameItemType.Shuffle);
        game.Tap(offer.buttonVideo!);
        Assert.Equal([RewardRequestSource.ItemVideoBoost3], game.Ads.RewardVideosShown);

        game.Ads.CompleteRewardOnWorker(RewardRequestSource.ItemVideoBoost3, finished: true);
        // Both reports are raised before any frame runs, so they can reach the popup together; one
        // shuffle must come of them. The gold is compared as well, because an item won by video
        // costs no coins.
        game.Ads.CompleteRewardOnWorker(RewardRequestSource.ItemVideoBoost3, finished: true);
        game.Host.RunFor(0.8);

        Assert.Equal([GameItemType.Shuffle], game.Used);
        Assert.Equal(gold, game.Main.gold);
        Assert.Empty(game.Open);
        // The flag is static, so closing the popup has to reset it.
        Assert.False(PopBoxItemVideo.isShow);
        Assert.True(game.Game.isStart);
    }

    [Fact]
    public void A_skipped_item_video_changes_nothing_and_a_watched_one_after_the_popup_has_gone_gives_nothing()
    {
        using var game = new InGamePopupHost();
        game.Ads.RewardLoaded = true;
        var offer = game.Show<PopBoxItemVideo>(PopBoxEnum.ItemVideo, GameItemType.Shuffle);
        game.Tap(offer.buttonVideo!);
        // An unfinished video leaves the offer open, ready for the second try below.
        game.Ads.CompleteRewardOnWorker(RewardRequestSource.ItemVideoBoost3, finished: false);
        game.Host.RunFor(0.5);
        Assert.Equal([offer], game.Open);

        game.Tap(offer.buttonVideo!);
        // Closed while the second video is still running, so its finished report comes when the
        // popup is no longer there to use the shuffle.
        Assert.True(offer.Close());
        game.Ads.CompleteRewardOnWorker(RewardRequestSource.ItemVideoBoost3, finished: true);
        game.Host.RunFor(0.8);

        Assert.Empty(game.Used);
        Assert.Empty(game.Open);
    }

    /// <summary>
    /// 100 coins cover the configured shuffle price and 0 do not. The amount taken is worked out
    /// from the configuration, so a new price needs no change here as long as it stays between 1
    /// and 100.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(0, false)]
    public void Paying_for_the_item_uses_it_and_closes_and_with_too_few_coins_the_button_takes_no_tap(int gold, bool pays)
    {
        using var game = new InGamePopupHost();
        game.Main.gold = gold;
        var offer = game.Show<PopBoxItemVideo>(PopBoxEnum.ItemVideo, GameItemType.Shuffle);
        // The label on the pay button must show the same configured price that the balance check
        // below subtracts.
        Assert.Equal(DataManager.Context.Config.game.ShufflePrice.ToString(), HelpPopupTemplatesText(offer.buttonPay!));

        game.Tap(offer.buttonPay!);
        game.Host.RunFor(0.5);

        Assert.Equal(pays ? [GameItemType.Shuffle] : [], game.Used);
        Assert.Equal(pays ? gold - DataManager.Context.Config.game.ShufflePrice : gold, game.Main.gold);
        // Without enough coins the tap is ignored and the offer stays open.
        Assert.Equal(pays, game.Open.Count == 0);
    }

    private static string HelpPopupTemplatesText(ButtonNormal button) => Tamberly.Menus.Popups.HelpPopupTemplates.ContentText(button).Value;

    [Fact]
    public void Collect_closes_and_bursts_the_meter_and_Triple_closes_and_asks_for_the_bonus_video()
    {
        using var game = new InGamePopupHost();
        // The 12 given here returns below as the rise in gold after Collect.
        game.Bar.LaterPlayer(gold: 12);
        game.Bar.Fill(5);
        int before = game.Main.gold;
        var reward = game.Show<PopBoxAskBonusReward>(PopBoxEnum.AskBonusReward);
        Assert.True(reward.tripleAnimation.IsPlaying(PopBoxAskBonusReward.TipsClip));
        Assert.Equal("× " + Tamberly.Strategy.ContrastStrategy.GetNowBonusReward(), reward.count.Value);
        game.Tap(reward.collect);
        game.Host.RunFor(0.5);
        Assert.Empty(game.Open);
        // The word count is back to zero and the burst is playing half a second after the tap,
        // while the coins are given three more seconds to land.
        Assert.Equal((0, ButtonBonus.AnimationStyle.BonustBurst), (game.Game.bonusWordsCount, game.Bar.Meter.animationCurrent));
        game.Host.RunFor(3);
        Assert.Equal(before + 12, game.Main.gold);

        game.Ads.RewardLoaded = true;
        var second = game.Show<PopBoxAskBonusReward>(PopBoxEnum.AskBonusReward);
        // Read again after the first payout, so the last check concerns Triple alone: no video
        // result is reported, and the gold must not move.
        int gold = game.Main.gold;
        game.Tap(second.triple);
        game.Host.RunFor(0.5);

        Assert.Empty(game.Open);
        Assert.Equal([RewardRequestSource.BonusCollect], game.Ads.RewardVideosShown);
        Assert.Equal(gold, game.Main.gold);
    }

    /// <summary>
    /// With nothing stored the report falls back to LongTime; a stored ManyErrors is reported as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(null, "LongTime")]
    [InlineData(SkipLevelButtonListenerBase.EventType.ManyErrors, "ManyErrors")]
    public void Skip_closes_the_popup_wins_the_level_and_reports_the_stored_rule(SkipLevelButtonListenerBase.EventType? stored, string label)
    {
        using var game = new InGamePopupHost();
        if (stored is { } type)
        {
            var (language, mode) = (DataManager.Context.CurrentLanguage, game.Main.gameMode);
            // Stored under the current language and game mode, and before the popup opens, so that
            // the rule is there when the skip is reported.
            DataManager.SaveData(FileManager.Prefs.skipLevelButtonEnable, new SkipLevelButtonListenerBase.Data(type, 0), language, mode);
        }
        var skip = game.Show<PopBoxSkipLevel>(PopBoxEnum.SkipLevel);
        game.Tap(skip.yes.SceneObject.GetComponentInChildren<ButtonNormal>()!);
        game.Host.RunFor(0.5);

        Assert.True(game.Game.isWin);
        Assert.Empty(game.Open);
        var tap = Assert.Single(AnalyticsJournal.Analytics, e => e.Name == "SkipDialogTapSkip");
        // The event must carry exactly one parameter. Case is ignored, so the spelling of the
        // label's capitals may differ from the enum's.
        Assert.Contains(label, Assert.Single(tap.Parameters!).Value, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Evaluated on each use, since the configuration can be read only once a host has loaded the
    /// game.
    /// </summary>
    private static int Bonus => DataManager.Context.Config.ads.rewardVideoBonus;

    [Fact]
    public void Claim_pays_the_video_bonus_once_through_a_coin_flight_and_closes()
    {
        using var game = new InGamePopupHost();
        int gold = game.Main.gold;
        // True asks for the claim variant. With no video loaded, its watch button is hidden and
        // Claim is the way on.
        var claim = game.Show<PopBoxFreeCoins>(PopBoxEnum.FreeCoins, true);
        Assert.False(claim.buttonWatch!.SceneObject.ActiveSelf);

        game.Tap(claim.buttonClaim!);
        game.Host.RunFor(0.3);
        Assert.Empty(game.Open);
        // The popup is gone after 0.3 seconds while the coins are still flying, so the balance is
        // compared after three more.
        game.Host.RunFor(3);

        Assert.Equal(gold + Bonus, game.Main.gold);
    }

    [Fact]
    public void Double_pays_at_once_asks_for_a_video_after_the_wait_with_the_back_key_ignored_and_re_arms_once_per_result()
    {
        using var game = new InGamePopupHost();
        int gold = game.Main.gold;
        game.Ads.RewardLoaded = true;
        var claim = game.Show<PopBoxFreeCoins>(PopBoxEnum.FreeCoins, true);
        Assert.True(claim.buttonWatch!.SceneObject.ActiveSelf);

        game.Tap(claim.buttonWatch);
        // Pressed during the wait between the tap and the video request, when the popup must not
        // be closed.
        game.Host.PressBack();
        game.Host.RunFor(0.5);
        Assert.Equal([claim], game.Open);
        Assert.Empty(game.Ads.RewardVideosShown);
        // The clock now stands at about 1.2 seconds after the tap: no request had been made at
        // 0.5, and one has been made by now. The back key works again from here on.
        game.Host.RunFor(0.7);
        Assert.Equal([RewardRequestSource.FreeCoinsClaim], game.Ads.RewardVideosShown);
        Assert.True(game.PopBox.gameCanvas.EnableQuit);
        game.Host.RunFor(2);
        Assert.Equal(gold + Bonus, game.Main.gold);

        game.Ads.CompleteRewardOnWorker(RewardRequestSource.FreeCoinsClaim, finished: true);
        // A doubled result re-arms the two buttons but pays nothing by itself, so the gold stays
        // at one bonus.
        game.Ads.CompleteRewardOnWorker(RewardRequestSource.FreeCoinsClaim, finished: true);
        game.Host.RunFor(0.5);
        Assert.Equal([claim], game.Open);
        Assert.True(claim.buttonWatch.SceneObject.ActiveSelf && claim.buttonClaim!.SceneObject.ActiveSelf);
        Assert.Equal(gold + Bonus, game.Main.gold);
    }

    [Fact]
    public void The_watch_variant_gives_way_to_the_claim_variant_once_and_an_abandoned_video_closes_it()
    {
        using var game = new InGamePopupHost();
        game.Ads.RewardLoaded = true;
        // False asks for the watch variant, whose video button disappears as soon as it is tapped.
        var watch = game.Show<PopBoxFreeCoins>(PopBoxEnum.FreeCoins, false);
        game.Tap(watch.buttonVideo!);
        Assert.False(watch.buttonVideo!.SceneObject.ActiveSelf);

        game.Ads.CompleteRewardOnWorker(RewardRequestSource.FreeCoinsClaim, finished: true);
        game.Host.RunFor(0.3);
        // Comes after the first result has had 0.3 seconds to take effect, and must not open a
        // second claim popup: exactly one may be left.
        game.Ads.CompleteRewardOnWorker(RewardRequestSource.FreeCoinsClaim, finished: true);
        game.Host.RunFor(1);
        var claim = Assert.IsType<PopBoxFreeCoins>(Assert.Single(game.Open));
        Assert.True(claim.isClaim);

        game.Tap(claim.buttonWatch!);
        // Long enough to outlast the wait before the video request, so the abandoned result
        // answers a video that was really asked for.
        game.Host.RunFor(1.3);
        game.Ads.CompleteRewardOnWorker(RewardRequestSource.FreeCoinsClaim, finished: false);
        game.Host.RunFor(0.5);
        Assert.Empty(game.Open);
        Assert.True(game.Game.isStart);
    }
}
