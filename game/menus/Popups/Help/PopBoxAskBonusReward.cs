using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Manage;
using Tamberly.Menus.Popups;
using Tamberly.Engine.Animation;
using Tamberly.Engine.UI;
using Tamberly.Strategy;

/// <summary>
/// Offers the full bonus meter's coins, or three times them for a video. The popup pays nothing:
/// Collect closes it and bursts the meter, whose burst pays; Triple closes it and asks for the
/// video, whose reward the bonus button pays. Main thread only.
/// </summary>
public sealed class PopBoxAskBonusReward : PopBox
{
    /// <summary>The clip that pulses the triple button.</summary>
    public const string TipsClip = "ButtonNextTips2";

    public PopBoxTextNormal message = null!;
    public Text count = null!;
    public ButtonNormal collect = null!;
    public ButtonNormal triple = null!;
    public AnimationPlayer tripleAnimation = null!;
    public ButtonRewardContent? rewardContent;

    private bool isDone;

    protected override void OnCreated() => InitButtons();

    protected override void OnFirstFrame() => GenerateUI();

    public override void HideHandler() => isDone = true;

    public void InitButtons()
    {
        collect.SetOnClick(OnClickButtonCollect);
        triple.SetOnClick(OnClickButtonTriple);
    }

    /// <summary>The reward label in the triple button, the message and count with the reward, and the pulse.</summary>
    public void GenerateUI()
    {
        int reward = ContrastStrategy.GetNowBonusReward();
        var label = Templates.Instantiate(ButtonRewardContent.Prefab, triple.SceneObject);
        triple.imageAd?.SceneObject.SetAsLastSibling();
        label.Transform.anchoredPosition += new System.Numerics.Vector3(0f, 5f, 0f);
        rewardContent = label.GetComponent<ButtonRewardContent>()!
            .SetRewardMode(ButtonRewardContent.RewardMode.Triple)
            .SetMaxWidth(254f)
            .SetRewradCount(reward);
        triple.textButton.SceneObject.SetActive(false);
        message.SetTextKey("Congratulations, you get {0} free coins!", [reward.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        count.Value = "× " + reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        tripleAnimation.SetLoop(TipsClip, true);
        tripleAnimation.Play(TipsClip);
    }

    public void OnClickButtonCollect()
    {
        if (isDone)
        {
            return;
        }
        isDone = true;
        Close();
        CanvasGameButton.instance?.SceneObject.BroadcastMessage(nameof(ButtonBonus.PlayAnimationBonusBurst));
    }

    public void OnClickButtonTriple()
    {
        if (isDone)
        {
            return;
        }
        isDone = true;
        Close();
        ControlMain.Instance?.ShowRewardVideo(RewardRequestSource.BonusCollect);
        // The pulse ends with its current cycle.
        tripleAnimation.SetLoop(TipsClip, false);
    }
}
