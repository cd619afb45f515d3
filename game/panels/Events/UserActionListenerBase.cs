namespace Tamberly.Event;

/// <summary>
/// The listeners' state machine: created, initialised and stopped, started, done. In Init, Start,
/// Stop and Reset the flags change before the handler runs, so a handler sees the new state; Dispose
/// runs its handler first. Main thread only.
/// </summary>
public abstract class UserActionListenerBase : IUserActionListener
{
    public bool IsInitialized { get; private set; }

    public bool IsStart { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Whether the listener starts again by itself after it has acted.</summary>
    public abstract bool AutoRestart { get; }

    public void Init()
    {
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        InitHandler();
    }

    public void Start()
    {
        if (IsStart)
        {
            return;
        }
        IsStart = true;
        StartHandler();
    }

    /// <summary>Reset, then Start; a stopped listener is only started, without its reset handler.</summary>
    public void Restart()
    {
        Reset();
        Start();
    }

    public void Update()
    {
        if (IsStart)
        {
            UpdateHandler();
        }
    }

    /// <summary>Acts once, then starts again or stops as <see cref="AutoRestart"/> says.</summary>
    public void Invoke()
    {
        if (!IsStart)
        {
            return;
        }
        InvokeHandler();
        if (AutoRestart)
        {
            Restart();
        }
        else
        {
            Stop();
        }
    }

    public void Reset()
    {
        if (!IsStart)
        {
            return;
        }
        IsStart = false;
        IsDone = false;
        StopHandler();
        ResetHandler();
    }

    public void Stop()
    {
        if (!IsStart)
        {
            return;
        }
        IsStart = false;
        IsDone = false;
        StopHandler();
    }

    public void Dispose()
    {
        if (!IsInitialized)
        {
            return;
        }
        DisposeHandler();
        IsInitialized = false;
    }

    protected virtual void InitHandler()
    {
    }

    protected virtual void StartHandler()
    {
    }

    protected virtual void UpdateHandler()
    {
    }

    protected virtual void InvokeHandler()
    {
    }

    protected virtual void ResetHandler()
    {
    }

    protected virtual void StopHandler()
    {
    }

    protected virtual void DisposeHandler()
    {
    }

    /// <summary>Marks the pattern complete; the hub's next look at the listener makes it act.</summary>
    protected void Done()
    {
        if (IsStart)
        {
            IsDone = true;
        }
    }
}
