using Tamberly;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>The reward inside a check-in box: an item button that takes no taps, or a coin, in front of a turning light. Main thread only.</summary>
public sealed class RewardCheckin : Component
{
    public const string TemplatePath = "Prefabs/Common/Pre_RewardCheckin";

    /// <summary>Seconds of one full turn of the light.</summary>
    public const float LightTurn = 16f;

    public string preItem = ButtonGameItem.TemplatePath;
    public string preGold = "";
    public Image imageLight = null!;
    public SceneObject rewardContent = null!;

    protected override void OnFirstFrame() =>
        imageLight.Transform.RotateTo(-360f, LightTurn, RotateMode.Full).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

    public void SetReward(int rewardType)
    {
        if (CheckinReward.IsItem(rewardType))
        {
            Templates.Instantiate(preItem, rewardContent).GetComponent<ButtonGameItem>()?
                .SetItemType((GameItemType)rewardType).SetInteractable(false);
        }
        else
        {
            Templates.Instantiate(preGold, rewardContent);
        }
    }
}
