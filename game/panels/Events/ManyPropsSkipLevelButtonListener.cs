namespace Tamberly.Event;

/// <summary>
/// More than 15 help items used on one level, from level index 20 on, across visits and restarts.
/// Below index 20 a start still runs the start handler and then stops at once. Main thread only.
/// </summary>
public sealed class ManyPropsSkipLevelButtonListener : SkipLevelButtonListenerBase
{
    public const string prefKey = "cache_skip_level_many_props";
    public const int limitLevel = 20;
    public const int limitProp = 15;

    /// <summary>Per mode and language the level and its stored item count.</summary>
    public SkipLevelRecord<SkipLevelPair<int>> propCountDatas = new();

    private readonly Action<GameItemType> onUseGameItem;
    private readonly Action<GameMode, int> onGameWin;

    public ManyPropsSkipLevelButtonListener()
    {
        onUseGameItem = OnUserGameItem;
        onGameWin = OnGameWin;
    }

    public override EventType ListenerEventType => EventType.ManyProps;

    public SkipLevelPair<int> GetPropCount() => propCountDatas.Get(currentMode, currentLanguage, default);

    public void SetPropCount(int level, int count)
    {
        propCountDatas.Set(currentMode, currentLanguage, new SkipLevelPair<int>(level, count));
        propCountDatas.Save(prefKey);
    }

    public override void OnGameStart(GameMode mode, int level)
    {
        base.OnGameStart(mode, level);
        if (level < limitLevel && IsStart)
        {
            Stop();
        }
    }

    public void OnUserGameItem(GameItemType item) => SetPropCount(currentLevel, GetPropCount().Item2 + 1);

    /// <summary>A win in any mode clears the record of the last watched mode and language.</summary>
    public void OnGameWin(GameMode mode, int level)
    {
        SetPropCount(0, 0);
        Stop();
    }

    protected override void InitHandler()
    {
        base.InitHandler();
        propCountDatas = SkipLevelRecord<SkipLevelPair<int>>.Load(prefKey);
        if (Hub is null)
        {
            return;
        }
        Hub.onUseGameItem.AddListener(this, onUseGameItem, false);
        Hub.onGameWin.AddListener(this, onGameWin, true);
    }

    protected override void StartHandler()
    {
        if (GetPropCount().Item1 != currentLevel)
        {
            SetPropCount(0, 0);
        }
    }

    protected override void UpdateHandler()
    {
        if (GetPropCount().Item2 > limitProp)
        {
            Done();
        }
    }

    protected override void DisposeHandler()
    {
        if (Hub is not null)
        {
            Hub.onUseGameItem.RemoveListener(this, onUseGameItem, false);
            Hub.onGameWin.RemoveListener(this, onGameWin, true);
        }
        base.DisposeHandler();
    }
}
