using System.Collections;
using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Services;

/// <summary>
/// The daily check-in gift: three boxes holding the same reward, drawn from one random number when
/// the popup is built. The player picks one, it opens, and Collect pays the reward or a watched video
/// pays it doubled. The popup pays once: the first payment sets a latch, and reward results seen after
/// it or after the popup has begun to close are ignored. It writes no date; the hub's daily check does.
/// The reward event may come on the ad SDK's thread and only sets a flag that the next frame reads.
/// Main thread only, except <see cref="RewardCompleteHandler"/>.
/// </summary>
public sealed class PopBoxCheckin : PopBox
{
    /// <summary>Seconds of a fade or pop of the popup's groups.</summary>
    public const float FadeTime = 0.25f;

    /// <summary>Where the picked box moves, in world units.</summary>
    public static readonly Vector3 PickedPosition = new(0f, 35f, 0f);

    public string preReward = RewardCheckin.TemplatePath;
    public string preGiftBox = GiftBox.TemplatePath;
    public RectTransform rectCongratulations = null!;
    public RectTransform rectPick = null!;
    public RectTransform rectCollect = null!;
    public RectTransform rectReward = null!;
    public CanvasGroup groupRewardCount = null!;
    public Button[] buttonGifts = [];
    public ParticleSystem[] particleSystems = [];
    public float collectX = -200f;
    public float rewardX = 200f;

    public int rewardType;
    public int bonusGold;
    public GiftBox[] gifts = [];
    public ButtonNormal? buttonCollect;
    public ButtonNormal? buttonReward;

    private Text? textCount;
    private Image? imageGold;

    // 1 for set: a watched video of this popup's source, from any thread.
    private int isFinishVideo;

    private bool paid;
    private bool hiding;
    private ControlAds? subscribedAds;

    /// <summary>The draw's source: tests hand in a fixed number; null (the game) takes the shared generator.</summary>
    public static Func<double>? RandomSource
    {
        get => GameServices.Current.checkinRandom;
        set => GameServices.Current.checkinRandom = value;
    }

    /// <summary>Whether a payment was made; the popup pays nothing after it.</summary>
    public bool Paid => paid;

    public Text? TextCount => textCount;

    public override void Init(object? data)
    {
        double r = (RandomSource ?? Random.Shared.NextDouble)();
        rewardType = CheckinReward.DrawRewardType(r);
        bonusGold = CheckinReward.BonusGold(rewardType);
        GenerateUI();
    }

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

    public override void HideHandler() => hiding = true;

    private void GenerateUI()
    {
        textCount = groupRewardCount.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        imageGold = groupRewardCount.SceneObject.GetComponentInChildren<Image>(includeInactive: true);

        PopBoxTextNormal.Create(rectCongratulations.SceneObject).SetTextKey("Congratulations!");
        PopBoxTextNormal.Create(rectPick.SceneObject).SetTextKey("Pick your daily gift!");

        buttonCollect = Templates.Instantiate(ButtonNormal.Prefab, rectCollect.SceneObject).GetComponent<ButtonNormal>()!;
        buttonCollect.SetTextKey("Collect").SetOnClick(OnClickButtonCollect);

        buttonReward = Templates.Instantiate(ButtonNormal.Prefab, rectReward.SceneObject).GetComponent<ButtonNormal>()!;
        buttonReward.SetContent(ButtonRewardContent.Prefab).SetOnClick(OnClickButtonReward).SetAdEnable(true).SetSpriteType(1).SetAnimationEnable(true);
        if (buttonReward.GetContent()?.GetComponent<ButtonRewardContent>() is { } label)
        {
            bool item = CheckinReward.IsItem(rewardType);
            label.SetRewardMode(ButtonRewardContent.RewardMode.Double)
                .SetRewardItem(item ? (ButtonRewardContent.RewardItem)rewardType : ButtonRewardContent.RewardItem.Coin)
                .SetRewradCount(item ? 1 : bonusGold);
        }

        gifts = new GiftBox[buttonGifts.Length];
        for (int i = 0; i < buttonGifts.Length; i++)
        {
            int index = i;
            buttonGifts[i].AddListener(() => OnClickButtonGift(index));
            var box = Templates.Instantiate(preGiftBox, buttonGifts[i].SceneObject).GetComponent<GiftBox>()!;
            box.SetParticle(true).SetType(i).SetContent(preReward).ToIdle(1f, 0.9f, 0.5f);
            box.Content?.GetComponent<RewardCheckin>()?.SetReward(rewardType);
            gifts[i] = box;
        }
    }

    public void OnClickButtonGift(int index)
    {
        foreach (var gift in gifts)
        {
            gift.SetParticle(false);
        }
        for (int i = 0; i < gifts.Length; i++)
        {
            if (i != index)
            {
                gifts[i].ToHide(1f, 0.5f);
            }
        }
        FadeGroup(rectPick, 0f, FadeTime);
        foreach (var button in buttonGifts)
        {
            button.Interactable = false;
        }
        var chosen = gifts[index];
        chosen.OnMoveComplete(() => chosen.DoScale(1.4f, 0.5f));
        chosen.OnScaleComplete(() =>
        {
            chosen.ToShowGift(200f, 0.5f);
            foreach (var system in particleSystems)
            {
                system.Play();
            }
        });
        chosen.OnShowComplete(() =>
        {
            ShowButtons();
            ShowRewardText();
        });
        chosen.ToMove(PickedPosition, 0.5f);
    }

    private void ShowButtons()
    {
        if (ControlMain.Instance?.IsRewardLoaded() == true)
        {
            MoveX(rectCollect, collectX);
            MoveX(rectReward, rewardX);
            ShowGroup(rectCollect);
            ShowGroup(rectReward);
        }
        else
        {
            ShowGroup(rectCollect);
        }
    }

    private void ShowRewardText()
    {
        FadeGroup(rectCongratulations, 1f, FadeTime);
        if (textCount is not null)
        {
            textCount.Value = CheckinReward.CountText(rewardType);
        }
        if (imageGold is not null)
        {
            imageGold.SceneObject.SetActive(!CheckinReward.IsItem(rewardType));
        }
        groupRewardCount.FadeTo(1f, FadeTime).SetEase(Ease.InOutSine);
    }

    private static void MoveX(RectTransform rect, float x)
    {
        var p = rect.anchoredPosition;
        rect.anchoredPosition = new Vector3(x, p.Y, p.Z);
    }

    // Fades in, then takes touches; pops from 0.01 to 1.
    private static void ShowGroup(RectTransform rect)
    {
        var group = rect.SceneObject.GetComponent<CanvasGroup>()!;
        group.FadeTo(1f, FadeTime).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            group.Interactable = true;
            group.BlocksRaycasts = true;
        });
        rect.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        rect.ScaleTo(1f, FadeTime).SetEase(Ease.OutBack);
    }

    private static void FadeGroup(RectTransform rect, float alpha, float time) =>
        rect.SceneObject.GetComponent<CanvasGroup>()?.FadeTo(alpha, time).SetEase(Ease.InOutSine);

    public void OnClickButtonCollect()
    {
        if (paid || hiding)
        {
            return;
        }
        buttonCollect?.SetInteractable(false);
        Pay(false);
    }

    public void OnClickButtonReward()
    {
        if (paid || hiding)
        {
            return;
        }
        ControlMain.Instance?.ShowRewardVideo(RewardRequestSource.CheckinReward);
        buttonReward?.SetInteractable(false);
        StartSequence(WaitVideo());
    }

    /// <summary>Any thread: a watched video of the check-in's source is taken in the next frame.</summary>
    public void RewardCompleteHandler(RewardRequestSource source, bool finished)
    {
        if (source == RewardRequestSource.CheckinReward && finished)
        {
            Volatile.Write(ref isFinishVideo, 1);
        }
    }

    private IEnumerator WaitVideo()
    {
        while (true)
        {
            if (Interlocked.Exchange(ref isFinishVideo, 0) == 1 && !paid && !hiding)
            {
                Pay(true);
                yield break;
            }
            yield return null;
        }
    }

    // Closes the popup and pays the reward, once.
    private void Pay(bool doubled)
    {
        paid = true;
        ControlMain.Instance?.CanvasBack();
        GetReward(doubled);
    }

    /// <summary>Items go to the store, coins fly in the game screen's coin layer, which outlives the popup.</summary>
    public void GetReward(bool doubled)
    {
        int factor = doubled ? 2 : 1;
        if (CheckinReward.IsItem(rewardType))
        {
            DataManager.AddItemCount((GameItemType)rewardType, factor);
            return;
        }
        int gold = bonusGold * factor;
        if (ControlGame.instance?.canvasAnimation2 is { IsDestroyed: false } layer)
        {
            CoinSpawner.Create(layer).SetGold(gold).Play();
        }
        else
        {
            ControlMain.Instance?.Bonus(gold);
        }
    }
}
