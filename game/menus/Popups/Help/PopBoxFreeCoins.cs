using System.Collections;
using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Manage;
using Tamberly.Menus.Popups;
using Tamberly.Animation;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

/// <summary>
/// Free coins for a video. The watch variant asks for one and, once it was watched, gives way to the
/// claim variant; there Claim pays the video bonus and closes, and Double pays it at once and asks
/// for another video, after which the claim variant stays open. The coins fly on the play
/// controller's persistent layer, never under the popup. Video results arrive on the SDK's thread and
/// are only marked there; the next frame acts on them. Main thread only, except the two handlers.
/// </summary>
public sealed class PopBoxFreeCoins : PopBox
{
    /// <summary>Seconds between Double and its video, with the popup's close off.</summary>
    public const float DoubleVideoWait = 1.1f;

    /// <summary>Seconds between a watched video's close and its step, input off meanwhile.</summary>
    public const float FinishDelay = 0.1f;

    public const float SlideSeconds = 0.5f;

    public RectTransform rectMessage = null!;
    public RectTransform rectWatch = null!;
    public RectTransform rectClaim = null!;
    public string preClaimContent = HelpPopupTemplates.ClaimContentPath;

    public bool isClaim;
    public ButtonNormal? buttonVideo;
    public ButtonNormal? buttonWatch;
    public ButtonNormal? buttonClaim;
    public float watchX;
    public float claimX;
    public Vector2 pivotWatch;
    public Vector2 pivotClaim;
    public Vector2 pivotWatchPopBoxAnim = new(1f, 0.5f);
    public Vector2 pivotClaimPopBoxAnim = new(0f, 0.5f);

    // Set on the SDK's thread, read and cleared in the next frame.
    private int isFinish;
    private int isEscape;
    private int isRewardSuccess;

    // 1 while a video this popup asked for has not reported; a result takes it, the close clears it.
    private int awaitingVideo;
    private bool isHidden;
    private bool holdsQuit;
    private ControlAds? subscribedAds;

    private static int Bonus => DataManager.Context.Config.ads.rewardVideoBonus;

    private static string BonusText => Bonus.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void Init(object? data)
    {
        pivotWatch = rectWatch.pivot;
        pivotClaim = rectClaim.pivot;
        watchX = rectWatch.anchoredPosition.X;
        claimX = rectClaim.anchoredPosition.X;
        subscribedAds = ControlAds.Instance;
        if (subscribedAds is not null)
        {
            subscribedAds.OnRewardSuccess += RewardSuccessHandler;
            subscribedAds.OnRewardComplete += RewardCompleteHandler;
        }
        isClaim = data is true;
        if (isClaim)
        {
            GenerateClaimBonusUI();
        }
        else
        {
            GenerateWatchVideoUI();
        }
    }

    public override void HideHandler()
    {
        isHidden = true;
        Interlocked.Exchange(ref awaitingVideo, 0);
    }

    protected override void OnUpdate()
    {
        if (isHidden)
        {
            return;
        }
        if (Interlocked.Exchange(ref isFinish, 0) == 1)
        {
            OnFinish();
        }
        if (Interlocked.Exchange(ref isEscape, 0) == 1)
        {
            Close();
        }
        if (Interlocked.Exchange(ref isRewardSuccess, 0) == 1 && isClaim)
        {
            OnSuccess();
        }
    }

    protected override void OnDestroyed()
    {
        Interlocked.Exchange(ref awaitingVideo, 0);
        ReleaseQuit();
        if (subscribedAds is not null)
        {
            subscribedAds.OnRewardSuccess -= RewardSuccessHandler;
            subscribedAds.OnRewardComplete -= RewardCompleteHandler;
            subscribedAds = null;
        }
    }

    public void GenerateWatchVideoUI()
    {
        Message().SetTextKey("Watch a video to get 20 free coins!", [BonusText]);
        rectWatch.SetPivotSmart(pivotWatch);
        rectWatch.SetAnchorPosValue(0f, 0);
        SetPopBoxAnimRotateEnable(false);
        buttonVideo = HelpPopupTemplates.Button(ButtonNormal.Prefab, rectWatch).SetTextKey("Watch").SetAdEnable(true).SetOnClick(OnClickButtonVideo);
    }

    public void GenerateClaimBonusUI()
    {
        Message().SetTextKey("Tap to claim your bonus!");
        bool video = ControlMain.Instance?.IsRewardLoaded() ?? false;
        if (video)
        {
            rectWatch.SetPivotSmart(pivotWatchPopBoxAnim);
            rectClaim.SetPivotSmart(pivotClaimPopBoxAnim);
        }
        else
        {
            rectWatch.SetPivotSmart(pivotWatch);
            rectClaim.SetPivotSmart(pivotClaim);
            rectWatch.SetAnchorPosValue(0f, 0);
            rectClaim.SetAnchorPosValue(0f, 0);
        }
        SetPopBoxAnimRotateEnable(video);
        buttonWatch = HelpPopupTemplates.Button(ButtonNormal.Prefab, rectWatch)
            .SetTextKey("Double").SetAdEnable(video).SetSpriteType(1).SetAnimationEnable(true).SetOnClick(OnClickButtonWatch);
        buttonWatch.SceneObject.SetActive(video);
        buttonClaim = HelpPopupTemplates.Button(ButtonNormal.Prefab, rectClaim).SetContent(preClaimContent).SetOnClick(OnClickButtonClaim);
        var label = HelpPopupTemplates.ContentText(buttonClaim).SceneObject.AddComponent<TextLocalization>();
        label.key = "CLAIM +20";
        label.insertStrings = [BonusText];
        label.RefreshText();
    }

    /// <summary>Each place's appear animation turns (<paramref name="rotate"/>) or scales, then is initialised.</summary>
    public void SetPopBoxAnimRotateEnable(bool rotate)
    {
        foreach (var place in new[] { rectWatch, rectClaim })
        {
            var animation = place.SceneObject.GetComponent<PopBoxAnimation>();
            if (animation is null)
            {
                continue;
            }
            animation.rotate = rotate;
            animation.scaleX = !rotate;
            animation.scaleY = !rotate;
            animation.Initialize();
        }
    }

    public void OnClickButtonVideo()
    {
        if (isHidden || buttonVideo is null)
        {
            return;
        }
        buttonVideo.SceneObject.SetActive(false);
        AskVideo();
    }

    public void OnClickButtonClaim()
    {
        if (isHidden)
        {
            return;
        }
        PlayAnimationGold(buttonClaim!);
        SetButtonsActive(false);
        Close();
    }

    /// <summary>Pays the bonus now, and 1.1 s later asks for a video; meanwhile neither the back key nor the dimmer closes the popup.</summary>
    public void OnClickButtonWatch()
    {
        if (isHidden)
        {
            return;
        }
        PlayAnimationGold(buttonWatch!);
        SetButtonsActive(false);
        StartSequence(WaitAnimationShowVideo());
    }

    private IEnumerator WaitAnimationShowVideo()
    {
        HoldQuit();
        var ads = ControlAds.Instance;
        if (ads is not null)
        {
            ads.DisableInter = true;
        }
        yield return new WaitForSeconds(DoubleVideoWait);
        ReleaseQuit();
        if (ads is not null)
        {
            ads.DisableInter = false;
        }
        AskVideo();
    }

    /// <summary>Any thread: marks the result of the video this popup asked for, once.</summary>
    public void RewardCompleteHandler(RewardRequestSource source, bool finished)
    {
        if (source != RewardRequestSource.FreeCoinsClaim || Interlocked.Exchange(ref awaitingVideo, 0) == 0)
        {
            return;
        }
        Volatile.Write(ref finished ? ref isFinish : ref isEscape, 1);
    }

    /// <summary>Any thread: a video has become ready.</summary>
    public void RewardSuccessHandler() => Volatile.Write(ref isRewardSuccess, 1);

    /// <summary>A watched video: input off, and 0.1 s later the variant's next step.</summary>
    public void OnFinish()
    {
        ControlInput.DisableInput(FinishDelay);
        StartSequence(WaitFinish());
    }

    private IEnumerator WaitFinish()
    {
        yield return new WaitForSeconds(FinishDelay);
        if (isHidden)
        {
            yield break;
        }
        if (!isClaim)
        {
            if (Close())
            {
                CanvasPopBox.Instance?.ShowPopBox(PopBoxEnum.FreeCoins, true);
                ControlCanvas.Instance?.HideBlackBackground();
            }
        }
        else if (ControlMain.Instance?.IsRewardLoaded() ?? false)
        {
            SetButtonsActive(true);
        }
        else
        {
            rectWatch.SetPivotSmart(pivotWatch);
            rectClaim.SetPivotSmart(pivotClaim);
            buttonWatch?.HideAd();
            rectWatch.AnchoredMoveXTo(0f, SlideSeconds).SetEase(Ease.InOutSine);
            rectClaim.AnchoredMoveXTo(0f, SlideSeconds).SetEase(Ease.InOutSine)
                .OnComplete(() => buttonClaim?.SceneObject.SetActive(true));
        }
    }

    /// <summary>A video has become ready: the two buttons slide apart again and Double shows its badge.</summary>
    public void OnSuccess()
    {
        rectWatch.SetPivotSmart(pivotWatch);
        rectClaim.SetPivotSmart(pivotClaim);
        rectClaim.AnchoredMoveXTo(claimX, SlideSeconds).SetEase(Ease.InOutSine);
        rectWatch.AnchoredMoveXTo(watchX, SlideSeconds).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (buttonWatch is { IsDestroyed: false } watch)
            {
                watch.SceneObject.SetActive(true);
                watch.ShowAd();
            }
        });
    }

    private void AskVideo()
    {
        Volatile.Write(ref awaitingVideo, 1);
        ControlMain.Instance?.ShowRewardVideo(RewardRequestSource.FreeCoinsClaim);
    }

    private void SetButtonsActive(bool active)
    {
        buttonWatch?.SceneObject.SetActive(active);
        buttonClaim?.SceneObject.SetActive(active);
    }

    private void HoldQuit()
    {
        if (CanvasPopBox.Instance is { } popups && !holdsQuit)
        {
            holdsQuit = true;
            popups.gameCanvas.EnableQuit = false;
        }
    }

    private void ReleaseQuit()
    {
        if (holdsQuit && CanvasPopBox.Instance is { } popups)
        {
            popups.gameCanvas.EnableQuit = true;
        }
        holdsQuit = false;
    }

    private PopBoxTextNormal Message()
    {
        var line = PopBoxTextNormal.Create(rectMessage.SceneObject);
        HelpPopupTemplates.Stretch(line.SceneObject);
        return line.SetTextSize(56, true, 1, 56);
    }

    /// <summary>A flight of the video bonus from <paramref name="from"/> to the coin counter, on the persistent layer; without it the coins are paid at once.</summary>
    private static void PlayAnimationGold(ButtonNormal from)
    {
        if (ControlGame.instance?.canvasAnimation2 is { IsDestroyed: false } layer)
        {
            var spawner = CoinSpawner.Create(layer);
            spawner.rectTransform.position = from.Transform.position;
            spawner.SetGold(Bonus).Play();
        }
        else
        {
            ControlMain.Instance?.Bonus(Bonus);
        }
    }
}
