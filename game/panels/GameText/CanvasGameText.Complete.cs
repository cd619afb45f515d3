using System.Collections;
using System.Globalization;
using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// The level-complete half of the word panel: after a win the title, a ten-step bar toward a gift,
/// Next, and beside Next or Collect a video button when a video is ready; a daily challenge shows its
/// clue and Claim, and today's pays one of each item and flies its star to the calendar. The panel is a
/// chain of delayed calls by name, so that Next, the back key and a finished video can cut it short.
/// The reward event may come on the ad SDK's thread: it only sets two atomic flags, read in the next
/// frame. The panel leaves once and pays once: after the first payment or the first leave, reward
/// results are ignored. Main thread only, except <see cref="OnRewardComplete"/>.
/// </summary>
public sealed partial class CanvasGameText
{
    /// <summary>Seconds from Next to the play controller's next level.</summary>
    public const float EnterNextDelay = 0.1f;

    /// <summary>Seconds from a payment to the panel's leave.</summary>
    public const float PayLeaveDelay = 1f;

    /// <summary>Where Next or Collect stands when the video button stands beside it.</summary>
    public const float ButtonSideX = -270f;

    /// <summary>The gift is doubled by the video (beside Collect), or the video pays coins (beside Next).</summary>
    public const int RewardModeGift = 1;
    public const int RewardModeCoins = 2;

    /// <summary>The coins a video beside Next pays above the video bonus.</summary>
    public const int RewardCoinsExtra = 10;

    public const string GiftFaceName = "ImageGift";
    public const string CoinFaceName = "ImageCoin";
    public const string CoinFaceTextName = "TextReward";

    // The steps the leave cancels; the payment's own delayed leave is cancelled by the latch.
    private static readonly string[] StepsCancelledByNext =
    [
        nameof(ShowTextLevelComplete), nameof(ShowProgress), nameof(ShowButtonNext), nameof(Progress), nameof(PlayAnimationImage),
        nameof(UpLevelButtonNext), nameof(PlayGiftAnimation), nameof(PlayGiftAnimationNow), nameof(ShowButtonCollect),
        nameof(PressButtonCollect), nameof(PressButtonNext),
    ];

    public Button buttonNext = null!;
    public CanvasGroup buttonNextGroup = null!;
    public UIAlphaNew buttonNextAlpha = null!;
    public ButtonNext buttonNextScript = null!;
    public TextLocalization textNext = null!;
    public TextAlpha textNextAlpha = null!;

    public Button buttonCollect = null!;
    public UIAlphaNew buttonCollectAlpha = null!;
    public UIScale buttonCollectScale = null!;
    public TextAlpha textCollect = null!;

    public Button buttonClaim = null!;
    public UIAlphaNew buttonClaimAlpha = null!;
    public UIScale buttonClaimScale = null!;
    public TextLocalization textClaim = null!;
    public TextAlpha textClaimAlpha = null!;

    public Button buttonReward = null!;
    public UIAlphaNew buttonRewardAlpha = null!;
    public UIScale buttonRewardScale = null!;
    public ButtonNext buttonRewardScript = null!;

    public TextLocalization textLevelComplete = null!;
    public UIScale textLevelCompleteScale = null!;
    public TextAlpha textLevelCompleteAlpha = null!;

    public Text textProgress = null!;
    public UIScale textProgressScale = null!;
    public TextAlpha textProgressAlpha = null!;

    public ImageProgress imageProgress2 = null!;
    public UIAlphaNew imageProgressAlpha = null!;
    public UIScale imageProgressScale = null!;

    public DailyChallengeReward dailyChallengeReward = null!;
    public UIAlphaNew dailyChallengeRewardAlpha = null!;
    public UIScaleNew dailyChallengeRewardScale = null!;

    public ParticleSystem? particle1;
    public ParticleSystem? particle2;

    public string preGiftBox = GiftBox.TemplatePath;
    public string preRewardWin = "";
    public SceneObject giftAnchor = null!;

    /// <summary>The newest level of its mode was the one won last; the play controller writes it.</summary>
    public bool isLevelUp;

    /// <summary>The won level's index.</summary>
    public int levelNow;

    /// <summary>The won level was the mode's last: Next leads back to the level list.</summary>
    public bool isReturn;

    public GiftBox? giftBox;
    public int rewardMode;
    public int collectGold;

    // 1 for set; written by the reward event on any thread, read and cleared by the frame.
    private int isVideoCompleted;
    private int isFinishReward;

    // The panel has paid (or left, which ends its payments) and has left, since the last ShowNext.
    private bool rewardClosed;
    private bool left;

    /// <summary>A won level's sequence is on the panel and the level has not been left yet.</summary>
    public bool IsShowingComplete { get; private set; }

    // Which of Next and Collect took touches when the video was asked for: a video closed early gives
    // those back, and never the hidden Next of a gift level (the back key would press it).
    private bool nextTookTouches;
    private bool collectTookTouches;

    private ControlAds? rewardAds;

    private static ButtonRewardContent.RewardMode DoubleMode => ButtonRewardContent.RewardMode.Double;

    private static int RewardVideoBonus => DataManager.Context.Config.ads.rewardVideoBonus;

    /// <summary>The template binds the panel's buttons once it has wired them; it builds every piece hidden.</summary>
    internal void CreateComplete()
    {
        buttonNext.AddListener(() =>
        {
            PressButtonNext();
            Main?.PlaySoundClick();
        });
        buttonCollect.AddListener(OnClickButtonCollect);
        buttonReward.AddListener(OnClickButtonReward);
        buttonClaim.AddListener(OnClickButtonClaim);
        buttonNextScript.canvasGameText = this;
    }

    private void SubscribeReward()
    {
        rewardAds = ControlAds.Instance;
        if (rewardAds is not null)
        {
            rewardAds.OnRewardComplete += OnRewardComplete;
        }
    }

    private void UnsubscribeReward()
    {
        if (rewardAds is not null)
        {
            rewardAds.OnRewardComplete -= OnRewardComplete;
            rewardAds = null;
        }
    }

    /// <summary>The level <paramref name="level"/> (0-based) was won: the sequence starts.</summary>
    public void ShowNext(int level)
    {
        var main = Main;
        var mode = main?.gameMode ?? GameMode.Normal;
        int b = level + 1;
        levelNow = level;
        left = false;
        IsShowingComplete = true;
        rewardClosed = false;
        Volatile.Write(ref isVideoCompleted, 0);
        Volatile.Write(ref isFinishReward, 0);
        rewardMode = 0;

        textNext.SetInsertStrings([Number(b)]);
        isReturn = main is not null && b >= LevelsPerChapter * main.GetChapter(mode);
        if (mode == GameMode.DailyChallenge)
        {
            textLevelComplete.SetInsertStrings(null);
            textLevelComplete.SetKey("Daily Challenge Complete");
            ShowDailyChallengeTips();
        }
        else
        {
            textLevelComplete.SetInsertStrings([Number(b)]);
            textLevelComplete.SetKey("Level Complete");
        }
        if (isLevelUp)
        {
            imageProgress2.SetAmount(level);
            textProgress.Value = ProgressText(b);
        }
        Invoke(nameof(ShowTextLevelComplete), 0.5f);

        if (CanvasImagesBottom.instance is { } bottom)
        {
            if (ControlAds.Instance is { IsNeedNative: true } ads && ads.IsNativeAdLoaded())
            {
                bottom.ShowNativeAd();
            }
            else
            {
                bottom.ShowCongratsQuads();
            }
        }
        CreateGiftBox();
    }

    /// <summary>The text under the bar: the step within ten of level number <paramref name="b"/>, "10/10" at a tenth.</summary>
    public static string ProgressText(int b) => (b % 10 == 0 ? 10 : b % 10).ToString(CultureInfo.InvariantCulture) + "/10";

    private const int LevelsPerChapter = 10;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void CreateGiftBox()
    {
        DestroyGiftBox();
        if (string.IsNullOrEmpty(preGiftBox))
        {
            return;
        }
        giftBox = Templates.Instantiate(preGiftBox, giftAnchor).GetComponent<GiftBox>();
        giftBox?.SetScale(0.55f).SetType(1).SetParticle(true).SetContent(preRewardWin).ToIdle(1f, 1f, 1f);
        if (giftBox?.Content?.FindChild(Tamberly.Panels.LevelCompleteTemplates.RewardWinCountName, includeInactive: true)?.GetComponent<Text>() is { } count)
        {
            count.Value = "×" + Number(RewardVideoBonus);
        }
    }

    public void ShowTextLevelComplete()
    {
        textLevelCompleteScale.Display();
        textLevelCompleteAlpha.Display();
        var main = Main;
        var mode = main?.gameMode ?? GameMode.Normal;
        string next;
        if (mode == GameMode.DailyChallenge)
        {
            next = nameof(ShowProgress);
        }
        else if (!isLevelUp)
        {
            next = nameof(ShowButtonNext);
        }
        else if (main is not null && main.GetIsAllComplete(mode))
        {
            if (main.GetIsAllCompleteCollect(mode))
            {
                main.SetIsAllCompleteCollect(mode, false);
                next = nameof(ShowProgress);
            }
            else
            {
                next = nameof(ShowButtonNext);
            }
        }
        else
        {
            next = nameof(ShowProgress);
        }
        Invoke(next, 0.5f);
    }

    public void ShowProgress()
    {
        if (Main?.gameMode == GameMode.DailyChallenge)
        {
            if (IsCurrentDay())
            {
                dailyChallengeRewardAlpha.SetTargetAlpha(1f, false, false);
                dailyChallengeRewardScale.SetTargetScale(Vector3.One);
                textClaim.SetKey("Claim");
            }
            else
            {
                textClaim.SetKey("Return");
            }
        }
        else
        {
            imageProgressAlpha.SetTargetAlpha(1f, false, false);
            imageProgressScale.Display();
            textProgressScale.Display();
            textProgressAlpha.Display();
        }
        Invoke(nameof(Progress), 0.5f);
        Invoke(nameof(ShowButtonNext), 0.5f);
    }

    /// <summary>The won daily challenge is today's.</summary>
    public bool IsCurrentDay() => Main is { } main && main.CurrentDailyChallengeDay == main.DailyChallengeInfo.time.Day;

    public void Progress()
    {
        if (Main?.gameMode == GameMode.DailyChallenge)
        {
            CancelInvoke(nameof(ShowButtonNext));
            ShowButtonCollect();
            return;
        }
        ControlSound.instance?.PlayLevelProgress();
        int step = (levelNow + 1) % 10;
        if (step != 0)
        {
            imageProgress2.SetTargetAmount(step / 10f);
            return;
        }
        imageProgress2.SetTargetAmount(1f);
        Invoke(nameof(PlayGiftAnimation), 0.25f);
        CancelInvoke(nameof(ShowButtonNext));
        Invoke(nameof(ShowButtonCollect), 2.5f);
    }

    public void ShowButtonNext()
    {
        buttonNextAlpha.SetTargetAlpha(1f, true, buttonNextGroup.Interactable);
        buttonNextScript.Display();
        textNextAlpha.Display();
        if (Main?.IsRewardLoaded() == true)
        {
            MoveX(buttonNext.Transform, ButtonSideX);
            buttonNextScript.EnableTips = false;
            ShowRewardButton();
            SetRewardMode(RewardModeCoins);
        }
        else
        {
            MoveX(buttonNext.Transform, 0f);
            buttonNextScript.EnableTips = true;
        }
    }

    private void ShowRewardButton()
    {
        buttonReward.Interactable = true;
        buttonRewardAlpha.Show();
        buttonRewardScale.Display();
        buttonRewardScript.PlayAnimationTips2();
    }

    private static void MoveX(RectTransform rect, float x)
    {
        var p = rect.anchoredPosition;
        rect.anchoredPosition = new Vector3(x, p.Y, p.Z);
    }

    public void PlayGiftAnimation()
    {
        imageProgressAlpha.SetTargetAlpha(0f, false, false);
        textProgressAlpha.Disappear();
        Invoke(nameof(PlayGiftAnimationNow), 0.25f);
    }

    public void PlayGiftAnimationNow()
    {
        if (giftBox is not { IsDestroyed: false } box)
        {
            return;
        }
        box.SetParticle(false);
        box.OnMoveComplete(() => box.DoScale(1f, 0.5f));
        box.OnScaleComplete(() =>
        {
            box.ToShowGift(200f, 0.5f);
            particle1?.Play();
            particle2?.Play();
        });
        box.ToMove(new Vector3(0f, giftAnchor.Transform.position.Y, 0f), 1f);
    }

    public void ShowButtonCollect()
    {
        buttonNextGroup.BlocksRaycasts = false;
        if (Main?.gameMode == GameMode.DailyChallenge)
        {
            buttonClaimAlpha.Show();
            buttonClaim.Interactable = true;
            buttonClaimScale.Display();
            textClaimAlpha.Display();
            return;
        }
        buttonCollectAlpha.Show();
        buttonCollect.Interactable = true;
        buttonCollectScale.Display();
        textCollect.Display();
        if (Main?.IsRewardLoaded() == true)
        {
            MoveX(buttonCollect.Transform, ButtonSideX);
            ShowRewardButton();
            SetRewardMode(RewardModeGift);
        }
        else
        {
            MoveX(buttonCollect.Transform, 0f);
        }
    }

    /// <summary>The video button's face: the gift doubled (1) or the coins beside Next (2).</summary>
    public void SetRewardMode(int mode)
    {
        var gift = buttonReward.SceneObject.FindChild(GiftFaceName, includeInactive: true);
        var coin = buttonReward.SceneObject.FindChild(CoinFaceName, includeInactive: true);
        gift?.SetActive(mode == RewardModeGift);
        coin?.SetActive(mode != RewardModeGift);
        if (gift?.FindChild(ButtonRewardContent.prefabName, includeInactive: true) is { } old)
        {
            SceneObject.Destroy(old);
        }
        if (mode == RewardModeGift && gift is not null)
        {
            var label = Templates.Instantiate(ButtonRewardContent.Prefab, gift);
            label.Name = ButtonRewardContent.prefabName;
            label.GetComponent<ButtonRewardContent>()?.SetRewardMode(DoubleMode).SetMaxWidth(402f).SetFontSize(80).SetRewradCount(RewardVideoBonus);
        }
        else if (coin?.FindChild(CoinFaceTextName, includeInactive: true)?.GetComponent<Text>() is { } text)
        {
            text.Value = "+" + Number(RewardVideoBonus + RewardCoinsExtra);
        }
        rewardMode = mode;
    }

    /// <summary>The clue line fades out in 1 s, turns into the real clue and fades back in 1 s.</summary>
    public void ShowDailyChallengeTips()
    {
        var tip = TipText;
        Tweens.Kill(tip);
        Tweens.Sequence()
            .Append(tip.FadeTo(0f, 1f))
            .AppendCallback(() =>
            {
                if (Main is { } main)
                {
                    tip.Value = main.GetShowTips(main.GetLevel(GameMode.DailyChallenge));
                }
            })
            .Append(tip.FadeTo(1f, 1f));
    }

    private void OnClickButtonCollect()
    {
        if (left || rewardClosed)
        {
            return;
        }
        rewardClosed = true;
        buttonCollectAlpha.SetTargetAlpha(buttonCollectAlpha.Group.Alpha, false, false);
        buttonReward.Interactable = false;
        collectGold = RewardVideoBonus;
        SpawnCoins(GiftPosition(), collectGold);
        Invoke(nameof(PressButtonCollect), PayLeaveDelay);
    }

    public void OnClickButtonReward()
    {
        if (left || rewardClosed)
        {
            return;
        }
        Main?.ShowRewardVideo(rewardMode == RewardModeGift ? RewardRequestSource.GameTextReward1 : RewardRequestSource.GameTextReward2);
        nextTookTouches = buttonNextGroup.BlocksRaycasts;
        collectTookTouches = buttonCollectAlpha.Group.BlocksRaycasts;
        buttonReward.Interactable = false;
        buttonNextGroup.BlocksRaycasts = false;
        buttonCollectAlpha.Group.BlocksRaycasts = false;
        buttonRewardScript.StopAnimationTips2Loop();
    }

    /// <summary>Any thread: a video closed; for this panel's two sources the flags wait for the next frame.</summary>
    public void OnRewardComplete(RewardRequestSource source, bool isFinished)
    {
        if (source is not (RewardRequestSource.GameTextReward1 or RewardRequestSource.GameTextReward2))
        {
            return;
        }
        if (isFinished)
        {
            Volatile.Write(ref isFinishReward, 1);
        }
        Volatile.Write(ref isVideoCompleted, 1);
    }

    protected override void OnUpdate()
    {
        if (Interlocked.Exchange(ref isVideoCompleted, 0) == 1 && !left && !rewardClosed)
        {
            buttonNextGroup.BlocksRaycasts = nextTookTouches;
            buttonCollectAlpha.Group.BlocksRaycasts = collectTookTouches;
        }
        if (Interlocked.Exchange(ref isFinishReward, 0) == 0 || left || rewardClosed)
        {
            return;
        }
        rewardClosed = true;
        buttonNextGroup.BlocksRaycasts = false;
        buttonCollectAlpha.Group.BlocksRaycasts = false;
        if (rewardMode == RewardModeGift)
        {
            collectGold = 2 * RewardVideoBonus;
            SpawnCoins(GiftPosition(), collectGold);
            Invoke(nameof(PressButtonCollect), PayLeaveDelay);
        }
        else
        {
            SpawnCoins(buttonReward.Transform.position, RewardVideoBonus + RewardCoinsExtra);
            Invoke(nameof(PressButtonNext), PayLeaveDelay);
        }
    }

    // Where the gift's coins leave from, read before the box may be destroyed.
    private Vector3 GiftPosition() =>
        giftBox is { IsDestroyed: false } box ? (box.Content ?? box.SceneObject).Transform.position : giftAnchor.Transform.position;

    /// <summary>The coins fly in the game screen's coin layer, which outlives the panel's pieces.</summary>
    private static void SpawnCoins(Vector3 from, int gold)
    {
        if (ControlGame.instance?.canvasAnimation2 is { IsDestroyed: false } layer)
        {
            var spawner = CoinSpawner.Create(layer);
            spawner.rectTransform.position = from;
            spawner.SetGold(gold).Play();
        }
        else
        {
            ControlMain.Instance?.Bonus(gold);
        }
    }

    /// <summary>The level is won: the title plate fades out.</summary>
    public void HideTextLevel() => imageLevel.SetTargetAlpha(0f, false, false);

    /// <summary>Next takes a press: it is interactable and catches touches.</summary>
    public bool GetButtonNextEnable() => buttonNext.Interactable && buttonNextGroup.BlocksRaycasts;

    /// <summary>
    /// Leaves the won level, once per panel: the pending steps stop, the game stops (clearing the
    /// words), the panel hides, the particles stop and the next level follows. A later call does nothing.
    /// </summary>
    public void PressButtonNext()
    {
        if (left)
        {
            return;
        }
        left = true;
        IsShowingComplete = false;
        rewardClosed = true;
        foreach (string step in StepsCancelledByNext)
        {
            CancelInvoke(step);
        }
        buttonNextGroup.BlocksRaycasts = false;
        Game?.GameStop();
        HideButtons();
        HideNext();
        Main?.StopParticle();
        Invoke(nameof(EnterNext), EnterNextDelay);
    }

    public void PressButtonCollect()
    {
        HideButtons();
        PressButtonNext();
    }

    public void EnterNext() => Game?.GameNext();

    public void DestroyGiftBox()
    {
        if (giftBox is { IsDestroyed: false })
        {
            SceneObject.Destroy(giftBox.SceneObject);
        }
        giftBox = null;
    }

    private void HideButtons()
    {
        buttonCollectAlpha.SetTargetAlpha(0f, false, false);
        buttonCollect.Interactable = false;
        buttonCollectScale.Disappear();
        textCollect.Disappear();
        buttonRewardScript.StopAnimationTips2();
        buttonRewardAlpha.Hide(true);
        buttonRewardScale.Disappear();
    }

    private void HideNext()
    {
        imageProgressAlpha.SetTargetAlpha(0f, false, false);
        imageProgressScale.Disappear();
        buttonNextAlpha.SetTargetAlpha(0f, false, buttonNextGroup.Interactable);
        buttonNextScript.Disappear();
        textNextAlpha.Disappear();
        textLevelCompleteScale.Disappear();
        textLevelCompleteAlpha.Disappear();
        textProgressScale.Disappear();
        textProgressAlpha.Disappear();
        if (CanvasImagesBottom.instance is { } bottom)
        {
            bottom.HideCongratsQuads();
            bottom.HideNativeAd();
        }
        if (giftBox is not null)
        {
            Invoke(nameof(DestroyGiftBox), 1f);
        }
    }

    /// <summary>Clip event of Next: the level-up sound, its bounce, and the label on the next level or "Return".</summary>
    public void UpLevelButtonNext()
    {
        ControlSound.instance?.PlayLevelUp();
        buttonNextScript.PlayAnimation();
        if (isReturn)
        {
            textNext.SetInsertStrings(null);
            textNext.SetKey("Return");
        }
        else
        {
            textNext.SetInsertStrings([Number(levelNow + 2)]);
        }
    }

    public void PlayAnimationImage() => buttonNextScript.PlayAnimationImage();

    public void PlayAnimationTips() => buttonNextScript.PlayAnimationTips();

    public void SetLevelUp(bool flag) => isLevelUp = flag;

    /// <summary>Claim of a daily challenge: today's pays one of each item; the star flies to the calendar either way.</summary>
    public void OnClickButtonClaim()
    {
        if (left)
        {
            return;
        }
        left = true;
        rewardClosed = true;
        buttonClaimAlpha.SetTargetAlpha(0f, false, false);
        buttonClaim.Interactable = false;
        buttonClaimScale.Disappear();
        textClaimAlpha.Disappear();
        if (IsCurrentDay())
        {
            dailyChallengeRewardAlpha.SetTargetAlpha(0f, false, false);
            dailyChallengeRewardScale.SetTargetScale(Vector3.Zero);
            DataManager.AddItemCount(GameItemType.Hint, 1);
            DataManager.AddItemCount(GameItemType.Magnifier, 1);
            DataManager.AddItemCount(GameItemType.Shuffle, 1);
        }
        canvasGameTextButtonAlpha.Group.BlocksRaycasts = false;
        PlayAnimationStarCollect();
    }

    private void PlayAnimationStarCollect()
    {
        var main = Main;
        var layer = Game?.canvasAnimation1;
        if (main is null || layer is null)
        {
            return;
        }
        var item = Templates.Instantiate(DailyItem.Prefab, layer).GetComponent<DailyItem>();
        if (item is null)
        {
            return;
        }
        item.Transform.position = dailyChallengeReward.Transform.position - new Vector3(0f, 25f, 0f);
        item.SetDay(main.CurrentDailyChallengeDay).SetState(DayState.Now).SetCurrent(true, 0f);
        item.PlayAnimationCollect(() =>
        {
            Game?.GameStop();
            main.StopParticle();
            HideNext();
            main.EnableShowCheckin = false;
            main.CanvasBack();
            main.isShowNext = false;
            CanvasCalendar.instance?.ShowCanvasCalendar(CanlendarRequestSource.ChallengeComplete);
            main.EnableShowCheckin = true;
            // The day item lives in the effect layer, which stays while the panel hides.
            item.StartSequence(FlyToCalendar(item));
        });
    }

    private static IEnumerator FlyToCalendar(DailyItem item)
    {
        yield return new WaitForSeconds(0.5f);
        var target = CanvasCalendar.instance?.GetProgressTextPosition() ?? Vector3.Zero;
        item.PlayAnimationMoveToProgress(target, () => CanvasCalendar.instance?.PlayAnimationCollect());
    }

    /// <summary>The banner came up: the panel's widgets rise by its height.</summary>
    public void OnBannerVisibility(float height)
    {
        isShowBanner = true;
        MoveBannerWidgets(height);
    }

    public void OnBannerInvisibility(float height)
    {
        isShowBanner = false;
        MoveBannerWidgets(-height);
    }

    private void MoveBannerWidgets(float dy)
    {
        var shift = new Vector3(0f, dy, 0f);
        foreach (var rect in BannerWidgets())
        {
            rect.position += shift;
        }
    }

    private IEnumerable<RectTransform> BannerWidgets()
    {
        yield return buttonNext.Transform;
        yield return buttonCollect.Transform;
        yield return buttonReward.Transform;
        yield return buttonClaim.Transform;
        yield return imageProgress2.Transform;
        yield return textLevelComplete.Transform;
        yield return textProgress.Transform;
        if (particle1 is not null)
        {
            yield return particle1.Transform;
        }
        if (particle2 is not null)
        {
            yield return particle2.Transform;
        }
        yield return dailyChallengeReward.Transform;
    }
}
