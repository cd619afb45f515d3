using System.Collections.Concurrent;
using System.Numerics;
using Tamberly.Ads.Sdk;
using Tamberly.Data;
using Tamberly.Strategy;
using Tamberly.Tests.Loading;
using Tamberly.Tests.Play;
using Tamberly.Tests.Play.Items;

namespace Tamberly.Tests.Menus.Popups;

/// <summary>
/// The item-video popup over the real ads: the simulated platform's video filled, and a player whose
/// A/B record offers a video for a shuffle when none is stored. The shuffle is pressed with no coins, the
/// popup's video button is tapped, and the simulated card is closed watched or skipped.
/// </summary>
public sealed class ItemVideoRoadTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_popup_s_video_watched_to_the_end_uses_the_shuffle_once_for_free_and_closes_and_a_skipped_one_leaves_it_open(bool watched)
    {
        var settings = SimSettings.ForTests();
        settings.Rewarded.Fill = true;
        using var play = PlayHost.Start(GameMode.Normal, level: 1, unlock: 1, options: new StartupOptions { ScreenWidth = 1080, ScreenHeight = 1920, Ads = settings });
        var platform = play.Startup().Platform;
        var ads = ControlAds.Instance!;
        var used = new List<GameItemType>();
        var completions = new ConcurrentQueue<(RewardRequestSource Source, bool Watched)>();
        play.Game.OnUseGameItem += used.Add;
        ads.OnRewardComplete += (source, finished) => completions.Enqueue((source, finished));
        DataManager.SaveContrastInfo(new ContrastStrategy.ContrastInfo("", SystemLanguageEx.Portuguese, ContrastStrategy.LevelMode.Our, RewardStyle.Old));
        Assert.True(ContrastStrategy.IsShowItemPopup(GameItemType.Shuffle));
        ItemSteps.SetItems(0, 0, 0);
        ItemSteps.SetCoins(play, 0);
        Assert.True(play.Host.RunUntil(ads.IsRewardLoaded, 10), "no video loaded");
        play.Settle();

        // The bar keeps the shuffle button hidden on this level until it is introduced, so it is pressed as its click does.
        ItemSteps.Press(play, GameItemType.Shuffle);
        var popups = CanvasPopBox.Instance!;
        Assert.True(play.Host.RunUntil(() => popups.boxContents.Count == 1 && popups.boxContents[0].groupItem.canvasGroup.Interactable, 2), "the popup takes no input");
        var offer = Assert.IsType<PopBoxItemVideo>(popups.boxContents[0].popBox);
        Tap(play, offer.buttonVideo!);
        Assert.True(play.Host.RunUntil(() => platform.Overlay.Card?.Kind == SimCardKind.RewardedVideo, 5), "no video card");
        platform.Overlay.Close(watched);
        Assert.True(platform.WaitIdle());
        play.Host.RunFor(1);

        Assert.Equal([(RewardRequestSource.ItemVideoBoost3, watched)], completions);
        Assert.Equal(0, play.Hub.Main.gold);
        Assert.Equal(0, DataManager.LoadResetCount());
        if (watched)
        {
            Assert.Equal([GameItemType.Shuffle], used);
            Assert.Empty(popups.boxContents);
            Assert.False(PopBoxItemVideo.isShow);
            play.Settle();
        }
        else
        {
            Assert.Empty(used);
            Assert.Equal([offer], popups.boxContents.Select(f => f.popBox));
            Assert.True(PopBoxItemVideo.isShow);
        }
        Assert.True(play.Game.isStart);
    }

    private static void Tap(PlayHost play, Engine.Scene.Component target)
    {
        var centre = target.Transform.TransformPoint(Vector2.Zero);
        play.Host.TouchDown(new Vector2(centre.X, centre.Y));
        play.Host.RunFrames(1);
        play.Host.TouchUp();
        play.Host.RunFrames(1);
    }
}
