using System.Collections;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Manage;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Menus.Popups;

/// <summary>
/// Offers the meaning of the word the word panel holds in <see cref="CanvasGameText.AskMeanWord"/>,
/// for a video when one is ready as it shows, for coins otherwise; the variant is chosen once. A
/// watched video or a payment records the word as bought and opens its dictionary. Video results
/// arrive on the SDK's thread and are only marked there; the next frame acts on them. Main thread
/// only, except <see cref="RewardCompleteHandler"/>.
/// </summary>
public sealed class PopBoxAskMean : PopBox
{
    /// <summary>Seconds between the choice and the dictionary, input off meanwhile.</summary>
    public const float ShowMeanDelay = 0.1f;

    public string preText = PopBoxTextNormal.TemplatePath;
    public string preButtonNo = ButtonNormal.Prefab;
    public string preButton = ButtonNormal.Prefab;
    public string preButtonPayContent = HelpPopupTemplates.PayContentPath;
    public RectTransform rectMessage = null!;
    public RectTransform rectNo = null!;
    public RectTransform rectYes = null!;
    public int messageSize = 56;
    public bool bestFit = true;

    /// <summary>Coins for the meaning in the pay variant.</summary>
    public int price = 30;

    public ButtonNormal? buttonNo;
    public ButtonNormal? buttonYes;

    /// <summary>Whether the popup shows the video variant.</summary>
    public bool isVideo;

    // Set on the SDK's thread, read and cleared in the next frame.
    private int isCloseVedio;
    private int isFinishVedio;

    // 1 while a video this popup asked for has not reported; a result takes it, so a repeat does nothing.
    private int awaitingVideo;

    // Set once the popup has acted (meaning shown, closed) or its close has begun.
    private bool isDone;
    private ControlAds? subscribedAds;

    /// <summary>The word whose meaning is offered.</summary>
    public static string Word => CanvasGameText.instance?.AskMeanWord ?? "";

    public override void ShowHandler() => GenerateUI(ControlMain.Instance?.IsRewardLoaded() ?? false);

    public override void HideHandler() => isDone = true;

    protected override void OnFirstFrame()
    {
        subscribedAds = ControlAds.Instance;
        if (subscribedAds is not null)
        {
            subscribedAds.OnRewardComplete += RewardCompleteHandler;
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribedAds is not null)
        {
            subscribedAds.OnRewardComplete -= RewardCompleteHandler;
            subscribedAds = null;
        }
    }

    protected override void OnUpdate()
    {
        if (Interlocked.Exchange(ref isCloseVedio, 0) == 1)
        {
            if (Volatile.Read(ref isFinishVedio) == 1)
            {
                ShowWordMean();
            }
            else
            {
                OnClickButtonNo();
            }
        }
        // Coins may land while the popup is open, so the pay button follows the balance.
        if (!isVideo && !isDone && buttonYes is not null)
        {
            buttonYes.SetInteractable((ControlMain.Instance?.gold ?? 0) >= price);
        }
    }

    /// <summary>Builds the message, No and the video or pay button.</summary>
    public void GenerateUI(bool videoReady)
    {
        isVideo = videoReady;
        var message = PopBoxTextNormal.Create(rectMessage.SceneObject);
        HelpPopupTemplates.Stretch(message.SceneObject);
        message.SetTextSize(messageSize, bestFit, 1, messageSize)
            .SetTextKey(videoReady ? "WatchToSeeDefinition" : "CoinsToSeeDefinition");

        buttonNo = HelpPopupTemplates.Button(preButtonNo, rectNo).SetTextKey("No").SetOnClick(OnClickButtonNo);
        buttonYes = HelpPopupTemplates.Button(preButton, rectYes).SetSpriteType(1).SetAnimationEnable(true);
        if (videoReady)
        {
            buttonYes.SetTextKey("Watch").SetAdEnable(true).SetOnClick(OnClickButtonWatch);
        }
        else
        {
            buttonYes.SetContent(preButtonPayContent);
            var label = buttonYes.GetContent()!.GetComponentInChildren<Text>()!;
            label.Value = LocalizationManager.Instance.GetText("Yes") + " (" + price + " ";
            buttonYes.SetOnClick(OnClickButtonPay);
            buttonYes.SetInteractable((ControlMain.Instance?.gold ?? 0) >= price);
        }
    }

    public void OnClickButtonNo()
    {
        isDone = true;
        Close();
    }

    public void OnClickButtonWatch()
    {
        if (isDone)
        {
            return;
        }
        Volatile.Write(ref awaitingVideo, 1);
        ControlMain.Instance?.ShowRewardVideo(RewardRequestSource.GameAskMean);
    }

    /// <summary>Pays and shows the meaning; with too few coins the button takes no tap, and a stray call does nothing.</summary>
    public void OnClickButtonPay()
    {
        if (isDone || ControlMain.Instance is not { } hub || hub.gold < price)
        {
            return;
        }
        hub.Pay(price);
        ShowWordMean();
    }

    /// <summary>Any thread: marks the result of the video this popup asked for, once.</summary>
    public void RewardCompleteHandler(RewardRequestSource source, bool finished)
    {
        if (source != RewardRequestSource.GameAskMean || Interlocked.Exchange(ref awaitingVideo, 0) == 0)
        {
            return;
        }
        Volatile.Write(ref isFinishVedio, finished ? 1 : 0);
        Volatile.Write(ref isCloseVedio, 1);
    }

    /// <summary>Input off; 0.1 s later the word is bought, this popup closes and the dictionary opens.</summary>
    public void ShowWordMean()
    {
        if (isDone)
        {
            return;
        }
        isDone = true;
        buttonYes?.SetInteractable(false);
        ControlInput.DisableInput(ShowMeanDelay);
        if (ControlMain.Instance is { } hub)
        {
            var mode = hub.gameMode;
            FlurryAnalyticsManager.LogLevelUseProps(mode, hub.GetLevel(mode), DataManager.Context.CurrentLanguage, Props.Dictionary);
        }
        StartSequence(WaitShowWordMean(Word));
    }

    private IEnumerator WaitShowWordMean(string word)
    {
        yield return new WaitForSeconds(ShowMeanDelay);
        ControlGame.instance?.AddBoughtMeanWords(word);
        Close();
        CanvasPopBox.Instance?.ShowPopBox(PopBoxEnum.Dictionary, word);
    }
}
