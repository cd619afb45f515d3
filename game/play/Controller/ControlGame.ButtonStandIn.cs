using Tamberly;

// Stands in for the help items of the play controller until they are built with the play loop:
// a tap on an item only clicks, and the free-coins button asks the hub for its video.
public sealed partial class ControlGame
{
    public void OnClickMagnifier() => ControlSound.instance?.PlayClick();

    public void OnClickHint() => ControlSound.instance?.PlayClick();

    public void OnClickShuffle() => ControlSound.instance?.PlayClick();

    /// <summary>Asks the hub for a rewarded video for the free coins.</summary>
    public void OnClickRewardVideo()
    {
        ControlSound.instance?.PlayClick();
        ControlMain.Instance?.ShowRewardVideo(RewardRequestSource.GameReward);
    }
}
