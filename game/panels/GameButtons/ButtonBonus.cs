using System.Collections;
using System.Globalization;
using System.Numerics;
using Tamberly;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Layout;
using Tamberly.Strategy;

/// <summary>
/// The bonus meter on the bar: it fills with the bonus words counted toward the need and, when full,
/// pays a coin burst (three times over after a watched video). Early players' meters burst by
/// themselves when they fill; later players' pulse every 5 s while full and wait for a tap. Once a
/// burst has spent the meter its coins are owed: they are paid at the burst's 1 s mark, or at once
/// when the burst is cut short or the meter goes first. Main thread only, except the reward handler,
/// which only sets an atomic mark that the next frame takes.
/// </summary>
public sealed class ButtonBonus : Component
{
    /// <summary>Which meter animation runs.</summary>
    public enum AnimationStyle
    {
        None = 0,
        BonusExist = 1,
        BonustBurst = 2,
        BonusFull = 3,
    }

    /// <summary>Seconds between two looks at a full meter.</summary>
    public const float FullCheckInterval = 5f;

    /// <summary>Seconds of the fill's glide and of the meter's fades.</summary>
    public const float FillDuration = 0.25f;

    /// <summary>Seconds from a burst's start to its payment.</summary>
    public const float BurstPayTime = 1f;

    public Text count = null!;
    public Image progress = null!;
    public Image imageLight = null!;
    public Image imageBonus = null!;
    public CanvasGroup group = null!;
    public ParticleSystem? particle;
    public Button button = null!;
    public LightSweep? lightSweep;

    /// <summary>The bonus-word count toward the need, as last shown.</summary>
    public int totalCount;

    /// <summary>The fill reached 1 when last set.</summary>
    public bool isFull;

    /// <summary>A meter animation runs.</summary>
    public bool isPlaying;

    /// <summary>The next payment is tripled.</summary>
    public bool isTriple;

    public TweenSequence? sequence;
    public AnimationStyle animationCurrent = AnimationStyle.None;

    /// <summary>Coins of the burst in progress.</summary>
    public int goldCount;

    // Set by the reward handler on the SDK's thread, taken by the frame step.
    private int pendingTriple;

    // From the spending of the meter until its coins are paid.
    private bool isCollecting;
    private Vector3 burstPosition;

    private ControlGame? subscribedGame;
    private ControlAds? subscribedAds;

    /// <summary>The need that fills the meter now.</summary>
    public int Limit => ContrastStrategy.GetNowBonusWordNeed();

    protected override void OnCreated()
    {
        count = SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        progress = ChildImage("ImageProgress");
        imageLight = ChildImage("ImageLight");
        imageBonus = ChildImage("ImageBonus");
        group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        particle = SceneObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        button = GetComponent<Button>()!;
        lightSweep = SceneObject.GetComponentInChildren<LightSweep>(includeInactive: true);
        button.AddListener(OnClick);
    }

    protected override void OnFirstFrame()
    {
        subscribedGame = ControlGame.instance;
        if (subscribedGame is { } game)
        {
            SetBonusWords(game.GetBonusCountCurrent(), game.bonusWordsCount, false);
            game.OnBonusFound += BonusFoundHandler;
            game.OnBonusCountChange += BonusCountChangeHandler;
        }
        subscribedAds = ControlAds.instance;
        if (subscribedAds is not null)
        {
            subscribedAds.OnRewardComplete += RewardVideoCompleteHandler;
        }
        StartSequence(CheckFull());
        SceneObject.SetActive(subscribedGame?.IsNew ?? false);
        BonusGuideCheck(false);
    }

    protected override void OnUpdate()
    {
        if (Interlocked.Exchange(ref pendingTriple, 0) == 1 && CanBurst())
        {
            isTriple = true;
            StartBurst();
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribedGame is not null)
        {
            subscribedGame.OnBonusFound -= BonusFoundHandler;
            subscribedGame.OnBonusCountChange -= BonusCountChangeHandler;
            subscribedGame = null;
        }
        if (subscribedAds is not null)
        {
            subscribedAds.OnRewardComplete -= RewardVideoCompleteHandler;
            subscribedAds = null;
        }
        // The meter is spent already: a burst that has not reached its payment pays now.
        SpawnerGold();
    }

    /// <summary>Shows the count toward the need as the fill and the level's found words as the number.</summary>
    public void SetBonusWords(int countCurrent, int countTotal, bool animate)
    {
        totalCount = countTotal;
        float fill = Fill(countTotal, Limit);
        isFull = fill >= 1f;
        string text = countCurrent.ToString(CultureInfo.InvariantCulture);
        Tweens.Kill(progress);
        if (animate)
        {
            progress.FillTo(fill, FillDuration).SetEase(Ease.InOutSine).OnComplete(() => count.Value = text);
        }
        else
        {
            progress.FillAmount = fill;
            count.Value = text;
        }
    }

    /// <summary>The meter's fill: the count over the need, at most 1.</summary>
    public static float Fill(int countTotal, int need) => MathF.Min((float)countTotal / need, 1f);

    /// <summary>The count toward the need has reached it.</summary>
    public bool CheckBonusFull() => totalCount >= Limit;

    /// <summary>The count changed: the meter glides there, and an early player's full meter bursts.</summary>
    public void BonusCountChangeHandler(int countCurrent, int countTotal)
    {
        SetBonusWords(countCurrent, countTotal, true);
        if (!ContrastStrategy.IsNewUser && totalCount >= Limit)
        {
            PlayAnimationBonusBurst();
        }
    }

    public void BonusFoundHandler(string word)
    {
        _ = word;
        BonusGuideCheck(true);
    }

    /// <summary>The SDK's thread: a watched bonus video marks a tripled burst for the next frame.</summary>
    public void RewardVideoCompleteHandler(RewardRequestSource source, bool finished)
    {
        if (source == RewardRequestSource.BonusCollect && finished)
        {
            Interlocked.Exchange(ref pendingTriple, 1);
        }
    }

    /// <summary>Not full: the bonus words; full with a video: the offer to triple; full without: the burst.</summary>
    public void OnClick()
    {
        ControlSound.instance?.PlayClick();
        if (!isFull)
        {
            ControlGame.instance?.ShowCanvasBonus();
        }
        else if (ControlMain.Instance?.IsRewardLoaded() ?? false)
        {
            CanvasPopBox.Instance?.ShowPopBox(PopBoxEnum.AskBonusReward);
        }
        else
        {
            PlayAnimationBonusBurst();
        }
        if (CanvasGuide.Instance is { IsGuiding: true } guide)
        {
            guide.QuitGuide();
        }
    }

    /// <summary>Collects a full meter; also the answer to the broadcast of its name. A meter that is not full, or one collecting, ignores it.</summary>
    public void PlayAnimationBonusBurst()
    {
        if (CanBurst())
        {
            StartBurst();
        }
    }

    /// <summary>The answer to a repeated bonus word: two pulses of the light, unless another animation runs.</summary>
    public void PlayAnimationBonusExist()
    {
        if (animationCurrent != AnimationStyle.None)
        {
            return;
        }
        BeginAnimation(AnimationStyle.BonusExist);
        var rect = Transform;
        sequence = Tweens.Sequence();
        for (int i = 0; i < 2; i++)
        {
            sequence.Append(rect.ScaleTo(1.2f, 1f / 3f).SetEase(Ease.InOutSine))
                .Join(imageLight.FadeTo(1f, 1f / 3f).SetEase(Ease.InOutSine))
                .Append(rect.ScaleTo(1f, 1f / 6f).SetEase(Ease.InOutSine))
                .Join(imageLight.FadeTo(0f, 1f / 6f).SetEase(Ease.InOutSine));
        }
        sequence.SetTarget(rect).OnComplete(EndAnimation);
    }

    /// <summary>The reminder of a full meter: two pulses with the light sweep, unless another animation runs.</summary>
    public void PlayAnimationBonusFull()
    {
        if (animationCurrent != AnimationStyle.None)
        {
            return;
        }
        BeginAnimation(AnimationStyle.BonusFull);
        var rect = Transform;
        sequence = Tweens.Sequence();
        for (int i = 0; i < 2; i++)
        {
            sequence.Append(rect.ScaleTo(1.2f, 1f / 3f).SetEase(Ease.InOutSine))
                .AppendCallback(() => lightSweep?.Play())
                .Append(rect.ScaleTo(1f, 1f / 6f).SetEase(Ease.InOutSine));
        }
        sequence.SetTarget(rect).OnComplete(EndAnimation);
    }

    /// <summary>Stops the running animation and puts the meter at rest; a burst cut short pays first.</summary>
    public void PlayAnimationNone()
    {
        if (!isPlaying)
        {
            return;
        }
        SpawnerGold();
        isPlaying = false;
        sequence?.Kill();
        sequence = null;
        Transform.anchoredPosition = Vector3.Zero;
        Transform.localScale = Vector3.One;
        imageLight.Color = new Color(1f, 1f, 1f, 0f);
        imageBonus.Color = new Color(1f, 1f, 1f, 0f);
    }

    /// <summary>Fades in, then takes taps.</summary>
    public void Show()
    {
        Tweens.Kill(group);
        group.FadeTo(1f, FillDuration).SetEase(Ease.InOutSine).OnComplete(() => group.Interactable = true);
    }

    public void Hide()
    {
        group.Interactable = false;
        Tweens.Kill(group);
        group.FadeTo(0f, FillDuration).SetEase(Ease.InOutSine);
    }

    private bool CanBurst() => CheckBonusFull() && !isCollecting;

    private void StartBurst()
    {
        goldCount = ControlGame.instance?.bonusGold ?? 0;
        PlayAnimationNone();
        BeginAnimation(AnimationStyle.BonustBurst);
        var rect = Transform;
        burstPosition = rect.position;
        sequence = Tweens.Sequence();
        for (int i = 0; i < 12; i++)
        {
            float x = i == 11 ? 0f : (i % 2 == 0 ? -10f : 10f);
            sequence.Append(rect.AnchoredMoveXTo(x, BurstPayTime / 12f).SetEase(Ease.InOutSine));
        }
        sequence.Insert(0f, imageBonus.FadeTo(1f, BurstPayTime).SetEase(Ease.InOutSine))
            .Insert(0f, rect.ScaleTo(1.2f, BurstPayTime).SetEase(Ease.InOutSine))
            .InsertCallback(BurstPayTime, SpawnerGold)
            .Insert(BurstPayTime, imageBonus.FadeTo(0f, 1f / 6f).SetEase(Ease.InOutSine))
            .Insert(BurstPayTime, rect.ScaleTo(1f, 1f / 6f).SetEase(Ease.InOutSine))
            .SetTarget(rect)
            .OnComplete(EndAnimation);
        // From here the coins are owed, and the count change the collection raises starts no second burst.
        isCollecting = true;
        ControlGame.instance?.BonusCollect();
    }

    // Pays the burst's coins, once: tripled when marked, flying from the meter under the play
    // controller's coin layer, which outlives the bar.
    private void SpawnerGold()
    {
        if (!isCollecting)
        {
            return;
        }
        isCollecting = false;
        if (isTriple)
        {
            isTriple = false;
            goldCount *= 3;
        }
        int gold = goldCount;
        if (!IsDestroyed)
        {
            particle?.Play();
        }
        if (ControlGame.instance?.canvasAnimation2 is { IsDestroyed: false } layer)
        {
            var spawner = CoinSpawner.Create(layer);
            spawner.rectTransform.position = burstPosition;
            spawner.SetGold(gold).Play();
        }
        else
        {
            ControlMain.Instance?.Bonus(gold);
        }
    }

    private void BeginAnimation(AnimationStyle style)
    {
        isPlaying = true;
        animationCurrent = style;
        button.Interactable = false;
    }

    private void EndAnimation()
    {
        isPlaying = false;
        button.Interactable = true;
        animationCurrent = AnimationStyle.None;
        sequence = null;
    }

    private void BonusGuideCheck(bool found)
    {
        if (ControlMain.Instance is not { } hub)
        {
            return;
        }
        GuideStrategy.CheckGuideBonus(hub.gameMode, ControlGame.instance?.IsNew ?? false, found, GuideHandler);
    }

    private void GuideHandler(GuideType type)
    {
        if (type != GuideType.BonusButton)
        {
            return;
        }
        SceneObject.SetActive(true);
        if (SceneObject.GetComponentInParent<HorizontalLayoutGroup>() is { } row)
        {
            LayoutRebuilder.ForceRebuild(row.Transform);
        }
        group.Alpha = 0f;
        Show();
        CanvasGuide.Instance?.AddGuide(GuideType.BonusButton, [SceneObject], null, false);
    }

    private IEnumerator CheckFull()
    {
        while (true)
        {
            yield return new WaitForSeconds(FullCheckInterval);
            if (ContrastStrategy.IsNewUser && CheckBonusFull())
            {
                PlayAnimationBonusFull();
            }
        }
    }

    private Image ChildImage(string name) =>
        SceneObject.FindChild(name, includeInactive: true)?.GetComponent<Image>()
        ?? throw new InvalidOperationException($"The bonus meter has no image \"{name}\".");
}
