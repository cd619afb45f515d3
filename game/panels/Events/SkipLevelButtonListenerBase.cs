using Tamberly.Manage;
using Tamberly.Strategy;

namespace Tamberly.Event;

/// <summary>
/// The skip listeners' shared base: it watches only the newest unlocked level of Normal and Bible
/// for players first installed at version 32 or later, stops when the level stops or the skip button
/// shows, and when its pattern completes enables the skip button for the watched level and reports
/// the offer. Main thread only.
/// </summary>
public abstract class SkipLevelButtonListenerBase : UserActionListenerBase
{
    /// <summary>Which listener enabled the skip button.</summary>
    public enum EventType
    {
        LongTime = 0,
        NoValid = 1,
        ManyErrors = 2,
        ManyProps = 3,
    }

    /// <summary>The record stored under "skip_level_button_enable" as {"type":n,"level":n}; its members are written in this order.</summary>
    public sealed class Data
    {
        public EventType type = EventType.LongTime;

        /// <summary>The 0-based level on which the button was enabled; -1 for none.</summary>
        public int level = -1;

        public Data()
        {
        }

        public Data(EventType type, int level)
        {
            this.type = type;
            this.level = level;
        }
    }

    /// <summary>The record read when none is stored, which never shows the button.</summary>
    public static Data DefaultValue => new(EventType.LongTime, -1);

    // The level being watched, from the last accepted start on; before it (Afrikaans, Normal, 0).
    public SystemLanguageEx currentLanguage;
    public GameMode currentMode = GameMode.Normal;
    public int currentLevel;

    private readonly Action<GameMode, int> onGameStart;
    private readonly Action<GameMode, int> onGameStop;
    private readonly Action onSkipLevelButtonShow;

    protected SkipLevelButtonListenerBase()
    {
        onGameStart = OnGameStart;
        onGameStop = OnGameStop;
        onSkipLevelButtonShow = OnSkipLevelButtonShow;
    }

    /// <summary>The hub subscribed to at init; null outside a running main scene.</summary>
    protected UserActionListenManager? Hub { get; private set; }

    public override bool AutoRestart => false;

    public abstract EventType ListenerEventType { get; }

    /// <summary>A game start; it reaches stopped listeners and starts the watch when it is accepted.</summary>
    public virtual void OnGameStart(GameMode mode, int level)
    {
        if (!IsAccepted(mode, level))
        {
            return;
        }
        currentLevel = level;
        currentMode = mode;
        currentLanguage = LocalizationManager.Instance.language;
        Start();
    }

    public virtual void OnGameStop(GameMode mode, int level) => Stop();

    public virtual void OnSkipLevelButtonShow() => Stop();

    /// <summary>
    /// Only the newest unlocked level of Normal or Bible, in a mode not yet complete and whose skip
    /// button is not on already, for players first installed at version 32 or later.
    /// </summary>
    public static bool IsAccepted(GameMode mode, int level)
    {
        if (mode is not (GameMode.Normal or GameMode.Bible) || !ContrastStrategy.IsNewUser_32)
        {
            return false;
        }
        if (ControlMain.Instance is not { } main || main.GetIsAllComplete(mode) || level != main.GetUnlock(mode))
        {
            return false;
        }
        return CanvasGameButton.Instance?.IsEnableSkipLevelButton() != true;
    }

    protected override void InitHandler()
    {
        Hub = UserActionListenManager.Instance;
        if (Hub is null)
        {
            return;
        }
        Hub.onGameStart.AddListener(this, onGameStart, true);
        Hub.onGameStop.AddListener(this, onGameStop, false);
        Hub.onSkipLevelButtonShow.AddListener(this, onSkipLevelButtonShow, false);
    }

    /// <summary>Enables the skip button for the watched level and reports the offer with this rule.</summary>
    protected override void InvokeHandler()
    {
        var type = ListenerEventType;
        CanvasGameButton.Instance?.SetSkipLevelButtonEnable(new Data(type, currentLevel));
        FlurryAnalyticsManager.LogSkipDialogShow(type);
    }

    protected override void DisposeHandler()
    {
        if (Hub is null)
        {
            return;
        }
        Hub.onGameStart.RemoveListener(this, onGameStart, true);
        Hub.onGameStop.RemoveListener(this, onGameStop, false);
        Hub.onSkipLevelButtonShow.RemoveListener(this, onSkipLevelButtonShow, false);
        Hub = null;
    }
}
