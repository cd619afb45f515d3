using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Event;
using Tamberly.Shell;

namespace Tamberly.Manage;

/// <summary>
/// The player-action hub of the main scene: it turns the play controller's, the shell's, the input
/// gate's and the button bar's events into twelve player-action events and steps its five listeners
/// every frame. It must be made after those four, whose events it subscribes to before its first
/// frame. Main thread only.
/// </summary>
public sealed class UserActionListenManager : Component
{
    public readonly UserActionEvent<GameMode, int> onGameStart = new();
    public readonly UserActionEvent<GameMode, int> onGameStop = new();
    public readonly UserActionEvent<GameMode, int> onGameWin = new();
    public readonly UserActionEvent<string> onGameWordVaild = new();
    public readonly UserActionEvent<string> onGameWordInvaild = new();
    public readonly UserActionEvent<string> onGameBonusFound = new();
    public readonly UserActionEvent<string> onGameBonusExist = new();
    public readonly UserActionEvent<GameItemType> onUseGameItem = new();
    public readonly UserActionEvent<Vector3> onUserTouch = new();
    public readonly UserActionEvent<Vector3> onUserClick = new();
    public readonly UserActionEvent onUserPressEscape = new();
    public readonly UserActionEvent onSkipLevelButtonShow = new();

    public readonly ItemHintJiggleListener itemHintJiggleListener = new();
    public readonly LongTimeSkipLevelButtonListener longTimeSkipLevelButtonListener = new();
    public readonly NoValidSkipLevelButtonListener noValidSkipLevelButtonListener = new();
    public readonly ManyErrorsSkipLevelButtonListener manyErrorsSkipLevelButtonListener = new();
    public readonly ManyPropsSkipLevelButtonListener manyPropsSkipLevelButtonListener = new();

    /// <summary>The listeners in the order they are initialised and stepped.</summary>
    public readonly List<IUserActionListener> userActionListenerList = [];

    // The outside sources as subscribed, so that the tear-down leaves the same ones.
    private ControlMain? main;
    private ControlGame? game;
    private CanvasGameButton? buttons;
    private bool inputSubscribed;

    /// <summary>The hub of the running engine, or null.</summary>
    public static UserActionListenManager? Instance => SceneSingleton.Get<UserActionListenManager>();

    protected override void OnCreated()
    {
        SceneSingleton.Set(this);
        InitListenerList();
    }

    protected override void OnFirstFrame() => InitActionListen();

    protected override void OnUpdate() => FrameStep();

    /// <summary>
    /// Each started listener in list order is updated and, when that makes it done, acts at once,
    /// before the next one is updated.
    /// </summary>
    public void FrameStep()
    {
        var listeners = userActionListenerList;
        for (int i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            if (!listener.IsStart)
            {
                continue;
            }
            listener.Update();
            if (listener.IsDone)
            {
                listener.Invoke();
            }
        }
    }

    // The listeners are not disposed: their entries live and die with this hub's events.
    protected override void OnDestroyed()
    {
        ClearActionListen();
        SceneSingleton.Clear(this);
    }

    /// <summary>Builds the listener list and initialises each listener, which subscribes through <see cref="Instance"/>.</summary>
    public void InitListenerList()
    {
        userActionListenerList.Clear();
        userActionListenerList.Add(itemHintJiggleListener);
        userActionListenerList.Add(longTimeSkipLevelButtonListener);
        userActionListenerList.Add(noValidSkipLevelButtonListener);
        userActionListenerList.Add(manyErrorsSkipLevelButtonListener);
        userActionListenerList.Add(manyPropsSkipLevelButtonListener);
        foreach (var listener in userActionListenerList)
        {
            listener.Init();
        }
    }

    /// <summary>Subscribes to the twelve outside events.</summary>
    public void InitActionListen()
    {
        main = ControlMain.Instance;
        if (main is not null)
        {
            main.OnGameStart += OnGameStart;
            main.OnGameStop += OnGameStop;
            main.OnGameWin += OnGameWin;
        }
        game = ControlGame.instance;
        if (game is not null)
        {
            game.OnWordVaild += OnGameWordVaild;
            game.OnWordInvaild += OnGameWordInvaild;
            game.OnBonusFound += OnGameBonusFound;
            game.OnBonusExist += OnGameBonusExist;
            game.OnUseGameItem += OnUseGameItem;
        }
        ControlInput.OnTouch += OnUserTouch;
        ControlInput.OnClick += OnUserClick;
        ControlInput.OnEscape += OnUserPressEscape;
        inputSubscribed = true;
        buttons = CanvasGameButton.Instance;
        if (buttons is not null)
        {
            buttons.OnSkipLevelButtonShow += OnSkipLevelButtonShow;
        }
    }

    /// <summary>Removes the twelve subscriptions.</summary>
    public void ClearActionListen()
    {
        if (main is not null)
        {
            main.OnGameStart -= OnGameStart;
            main.OnGameStop -= OnGameStop;
            main.OnGameWin -= OnGameWin;
            main = null;
        }
        if (game is not null)
        {
            game.OnWordVaild -= OnGameWordVaild;
            game.OnWordInvaild -= OnGameWordInvaild;
            game.OnBonusFound -= OnGameBonusFound;
            game.OnBonusExist -= OnGameBonusExist;
            game.OnUseGameItem -= OnUseGameItem;
            game = null;
        }
        if (inputSubscribed)
        {
            ControlInput.OnTouch -= OnUserTouch;
            ControlInput.OnClick -= OnUserClick;
            ControlInput.OnEscape -= OnUserPressEscape;
            inputSubscribed = false;
        }
        if (buttons is not null)
        {
            buttons.OnSkipLevelButtonShow -= OnSkipLevelButtonShow;
            buttons = null;
        }
    }

    public void OnGameStart(GameMode mode, int level) => onGameStart.Invoke(mode, level);

    public void OnGameStop(GameMode mode, int level) => onGameStop.Invoke(mode, level);

    public void OnGameWin(GameMode mode, int level) => onGameWin.Invoke(mode, level);

    public void OnGameWordVaild(string word) => onGameWordVaild.Invoke(word);

    public void OnGameWordInvaild(string letters) => onGameWordInvaild.Invoke(letters);

    public void OnGameBonusFound(string word) => onGameBonusFound.Invoke(word);

    public void OnGameBonusExist(string word) => onGameBonusExist.Invoke(word);

    public void OnUseGameItem(GameItemType item) => onUseGameItem.Invoke(item);

    public void OnUserTouch() => onUserTouch.Invoke(ControlInput.TouchPosition);

    public void OnUserClick() => onUserClick.Invoke(ControlInput.TouchPosition);

    public void OnUserPressEscape() => onUserPressEscape.Invoke();

    public void OnSkipLevelButtonShow() => onSkipLevelButtonShow.Invoke();
}
