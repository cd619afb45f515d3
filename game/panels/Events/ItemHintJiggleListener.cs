using Tamberly.Manage;

namespace Tamberly.Event;

/// <summary>
/// Three rejected swipes (or already-found bonus words) in a row, with no level word or new bonus
/// word between them, make one of the visible item buttons jiggle; the count then starts again.
/// Leaving the level clears it. Main thread only.
/// </summary>
public sealed class ItemHintJiggleListener : UserActionListenerBase
{
    public const int invaildLimit = 3;

    /// <summary>The jiggle; null takes the button bar's. Tests set a recorder here.</summary>
    public Action? jiggle;

    // Bound once, so that the entries removed at dispose are the very delegates added at init.
    private readonly Action<GameMode, int> onGameStart;
    private readonly Action<GameMode, int> onGameStop;
    private readonly Action<string> onWordVaild;
    private readonly Action<string> onWordInvaild;

    private UserActionListenManager? hub;

    /// <summary>Rejections counted since the last start, valid word or jiggle.</summary>
    public int wordInvaildCount;

    public ItemHintJiggleListener()
    {
        onGameStart = OnGameStart;
        onGameStop = OnGameStop;
        onWordVaild = OnWordVaild;
        onWordInvaild = OnWordInvaild;
    }

    public override bool AutoRestart => true;

    public void OnGameStart(GameMode mode, int level) => Start();

    public void OnGameStop(GameMode mode, int level) => Reset();

    public void OnWordVaild(string word) => Restart();

    public void OnWordInvaild(string letters) => wordInvaildCount++;

    protected override void InitHandler()
    {
        hub = UserActionListenManager.Instance;
        if (hub is null)
        {
            return;
        }
        hub.onGameStart.AddListener(this, onGameStart, true);
        hub.onGameStop.AddListener(this, onGameStop, false);
        hub.onGameWordVaild.AddListener(this, onWordVaild, false);
        hub.onGameBonusFound.AddListener(this, onWordVaild, false);
        hub.onGameWordInvaild.AddListener(this, onWordInvaild, false);
        hub.onGameBonusExist.AddListener(this, onWordInvaild, false);
    }

    protected override void UpdateHandler()
    {
        if (wordInvaildCount >= invaildLimit)
        {
            Done();
        }
    }

    protected override void InvokeHandler()
    {
        if (jiggle is not null)
        {
            jiggle();
        }
        else
        {
            CanvasGameButton.Instance?.RandomHintJiggle();
        }
    }

    protected override void ResetHandler() => wordInvaildCount = 0;

    protected override void DisposeHandler()
    {
        if (hub is null)
        {
            return;
        }
        hub.onGameStart.RemoveListener(this, onGameStart, true);
        hub.onGameStop.RemoveListener(this, onGameStop, false);
        hub.onGameWordVaild.RemoveListener(this, onWordVaild, false);
        hub.onGameBonusFound.RemoveListener(this, onWordVaild, false);
        hub.onGameWordInvaild.RemoveListener(this, onWordInvaild, false);
        hub.onGameBonusExist.RemoveListener(this, onWordInvaild, false);
        hub = null;
    }
}
