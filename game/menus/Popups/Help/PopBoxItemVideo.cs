using System.Collections;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Manage;
using Tamberly.Menus.Popups;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

/// <summary>
/// Offers one hint or shuffle for a video or for its price. A watched video's closing step is queued
/// with <see cref="ControlAds.AddAction"/>; its delayed use of the free item runs on the play
/// controller, which outlives the popup, so the item is given once even when the popup has gone.
/// Main thread only, except <see cref="RewardCompleteHandler"/>.
/// </summary>
public sealed class PopBoxItemVideo : PopBox
{
    /// <summary>Seconds between a watched video's close and the free item, input off meanwhile.</summary>
    public const float UseItemDelay = 0.1f;

    public RectTransform message = null!;
    public RectTransform video = null!;
    public RectTransform pay = null!;
    public string preVideoContent = HelpPopupTemplates.VideoContentPath;
    public string prePayContent = HelpPopupTemplates.PayContentPath;

    public GameItemType itemType = GameItemType.Shuffle;
    public ButtonNormal? buttonVideo;
    public ButtonNormal? buttonPay;

    // True from Init until the close starts or the popup is destroyed.
    private bool showing;

    // 1 while a video this popup asked for has not reported; a result takes it, the close clears it.
    private int awaitingVideo;
    private ControlAds? subscribedAds;

    /// <summary>Whether an item-video popup is open and not closing, in the running game.</summary>
    public static bool isShow =>
        CanvasPopBox.Instance?.boxContents.Any(f => f.popBox is PopBoxItemVideo { showing: true, IsDestroyed: false }) ?? false;

    public int ItemPrice => GetItemPrice(itemType);

    /// <summary>The item's price: the hint's or the shuffle's, 0 for any other item.</summary>
    public static int GetItemPrice(GameItemType item) => item switch
    {
        GameItemType.Hint => DataManager.Context.Config.game.HintPrice,
        GameItemType.Shuffle => DataManager.Context.Config.game.ShufflePrice,
        _ => 0,
    };

    private Props ItemProps => itemType == GameItemType.Shuffle ? Props.Boost3 : Props.Boost2;

    private RewardRequestSource Source => itemType == GameItemType.Shuffle ? RewardRequestSource.ItemVideoBoost3 : RewardRequestSource.ItemVideoBoost2;

    public override void Init(object? data)
    {
        itemType = data is GameItemType item ? item : GameItemType.Shuffle;
        GenerateUI();
        showing = true;
        FlurryAnalyticsManager.LogButtonTestTapShow(ItemProps);
    }

    public override void HideHandler()
    {
        showing = false;
        Interlocked.Exchange(ref awaitingVideo, 0);
    }

    protected override void OnFirstFrame()
    {
        subscribedAds = ControlAds.Instance;
        if (subscribedAds is not null)
        {
            subscribedAds.OnRewardComplete += RewardCompleteHandler;
        }
    }

    protected override void OnUpdate()
    {
        // Coins may land while the popup is open, so the pay button follows the balance.
        buttonPay?.SetInteractable(showing && (ControlMain.Instance?.gold ?? 0) >= ItemPrice);
    }

    protected override void OnDestroyed()
    {
        showing = false;
        Interlocked.Exchange(ref awaitingVideo, 0);
        if (subscribedAds is not null)
        {
            subscribedAds.OnRewardComplete -= RewardCompleteHandler;
            subscribedAds = null;
        }
    }

    public void GenerateUI()
    {
        var line = PopBoxTextNormal.Create(message.SceneObject);
        HelpPopupTemplates.Stretch(line.SceneObject);
        line.SetTextSize(56, true, 1, 56).SetTextKey("Use SHUFFLE to rearrange the tiles");

        buttonVideo = HelpPopupTemplates.Button(ButtonNormal.Prefab, video).SetContent(preVideoContent).SetAdEnable(true).SetOnClick(OnClickButtonVideo);
        HelpPopupTemplates.ContentText(buttonVideo).Value = LocalizationManager.Instance.GetText("FREE");

        buttonPay = HelpPopupTemplates.Button(ButtonNormal.Prefab, pay).SetContent(prePayContent).SetOnClick(OnClickButtonPay);
        HelpPopupTemplates.ContentText(buttonPay).Value = ItemPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        buttonPay.SetInteractable((ControlMain.Instance?.gold ?? 0) >= ItemPrice);
    }

    public void OnClickButtonVideo()
    {
        if (!showing)
        {
            return;
        }
        if (ControlAds.Instance?.IsRewardLoaded() ?? false)
        {
            Volatile.Write(ref awaitingVideo, 1);
            ControlMain.Instance?.ShowRewardVideo(Source);
        }
        else
        {
            PlatformUtility.ShowMessage(LocalizationManager.Instance.GetTextWithoutProcess("Ad is not available now, please wait..."));
        }
        FlurryAnalyticsManager.LogButtonTestTapVideo(ItemProps);
    }

    /// <summary>Pays through the play controller; closes when the item was used. A tap without the coins does nothing.</summary>
    public void OnClickButtonPay()
    {
        if (!showing || (ControlMain.Instance?.gold ?? 0) < ItemPrice)
        {
            return;
        }
        bool paid = itemType == GameItemType.Shuffle
            ? ControlGame.instance?.TryPayShuffle(false) ?? false
            : ControlGame.instance?.TryPayHint(false) ?? false;
        if (paid)
        {
            Close();
        }
        FlurryAnalyticsManager.LogButtonTestTapCoin(ItemProps);
    }

    /// <summary>Any thread: a watched video this popup asked for queues the closing step, once.</summary>
    public void RewardCompleteHandler(RewardRequestSource source, bool finished)
    {
        if (source != Source || !finished || Interlocked.Exchange(ref awaitingVideo, 0) == 0)
        {
            return;
        }
        ControlAds.Instance?.AddAction(CloseAndUseItem);
    }

    /// <summary>Input off; 0.1 s later, on the play controller, the item is used for free and this popup closes if it still stands on top.</summary>
    public void CloseAndUseItem()
    {
        ControlInput.DisableInput(UseItemDelay);
        if (ControlGame.instance is { } game)
        {
            game.StartSequence(WaitUseItem(game, itemType, this));
        }
    }

    private static IEnumerator WaitUseItem(ControlGame game, GameItemType item, PopBoxItemVideo popBox)
    {
        yield return new WaitForSeconds(UseItemDelay);
        if (item == GameItemType.Shuffle)
        {
            game.TryPayShuffle(true);
        }
        else
        {
            game.TryPayHint(true);
        }
        popBox.Close();
    }
}
