using Tamberly.Data;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// The free-coins video button on the bar: it shows while a rewarded video is loaded and pays the
/// video bonus when one it asked for was watched. The ad events arrive on the SDK's threads, so the
/// handlers only set atomic marks; the frame step reads them on the main thread, asks there whether
/// another video is loaded (a blocking query of the SDK) and shows, hides or pays. Main thread only,
/// except the two handlers.
/// </summary>
public sealed class ButtonRewardVideo : Component
{
    /// <summary>Seconds of the fade in or out.</summary>
    public const float FadeDuration = 0.25f;

    public CanvasGroup group = null!;

    // 1 for set. action: an update is pending; flag: the button is wanted; isPlay: a coin flight is
    // pending; checkLoaded: whether a video is still loaded must be asked on the main thread.
    private int action;
    private int flag;
    private int isPlay;
    private int checkLoaded;

    private ControlAds? subscribedAds;

    protected override void OnFirstFrame()
    {
        subscribedAds = ControlAds.instance;
        bool loaded = subscribedAds?.IsRewardLoaded() ?? false;
        flag = loaded ? 1 : 0;
        group.Alpha = loaded ? 1f : 0f;
        group.Interactable = loaded;
        group.BlocksRaycasts = loaded;
        if (subscribedAds is not null)
        {
            subscribedAds.OnRewardSuccess += RewardSuccessHandler;
            subscribedAds.OnRewardComplete += RewardCompleteHandler;
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribedAds is not null)
        {
            subscribedAds.OnRewardSuccess -= RewardSuccessHandler;
            subscribedAds.OnRewardComplete -= RewardCompleteHandler;
            subscribedAds = null;
        }
    }

    protected override void OnUpdate()
    {
        if (Interlocked.Exchange(ref checkLoaded, 0) == 1 && !(ControlMain.Instance?.IsRewardLoaded() ?? false))
        {
            Volatile.Write(ref flag, 0);
            Volatile.Write(ref action, 1);
        }
        if (Interlocked.Exchange(ref action, 0) == 0)
        {
            return;
        }
        if (Interlocked.Exchange(ref isPlay, 0) == 1)
        {
            SpawnGold();
        }
        bool show = Volatile.Read(ref flag) == 1;
        group.Interactable = show;
        group.BlocksRaycasts = show;
        Tweens.Kill(group);
        group.FadeTo(show ? 1f : 0f, FadeDuration).SetEase(Ease.InOutSine);
    }

    /// <summary>Wants the button shown.</summary>
    public void Display()
    {
        Volatile.Write(ref flag, 1);
        Volatile.Write(ref action, 1);
    }

    /// <summary>Wants the button hidden.</summary>
    public void Disappear()
    {
        Volatile.Write(ref flag, 0);
        Volatile.Write(ref action, 1);
    }

    /// <summary>Pays the video bonus in the next frame.</summary>
    public void Play()
    {
        Volatile.Write(ref isPlay, 1);
        Volatile.Write(ref action, 1);
    }

    /// <summary>Any thread: a video became available.</summary>
    public void RewardSuccessHandler()
    {
        Volatile.Write(ref flag, 1);
        Volatile.Write(ref action, 1);
    }

    /// <summary>Any thread: a video of this button's asking was watched; the pay and the availability check wait for the frame.</summary>
    public void RewardCompleteHandler(RewardRequestSource source, bool finished)
    {
        if (source != RewardRequestSource.GameReward || !finished)
        {
            return;
        }
        Volatile.Write(ref isPlay, 1);
        Volatile.Write(ref checkLoaded, 1);
        Volatile.Write(ref action, 1);
    }

    private void SpawnGold()
    {
        int gold = DataManager.Context.Config.ads.rewardVideoBonus;
        if (ControlGame.instance?.canvasAnimation2 is { IsDestroyed: false } layer)
        {
            var spawner = CoinSpawner.Create(layer);
            spawner.rectTransform.position = Transform.position;
            spawner.SetGold(gold).Play();
        }
        else
        {
            ControlMain.Instance?.Bonus(gold);
        }
    }
}
