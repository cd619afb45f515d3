using Tamberly.Engine.Threading;

namespace Tamberly.Engine.Scene;

public abstract partial class Component
{
    internal List<PendingInvoke>? Invokes;

    /// <summary>
    /// Calls this component's parameterless method of that name once <paramref name="seconds"/> of game
    /// time have passed (in the first frame whose game time reaches the due time). Several calls may be
    /// pending under one name. They run on inactive objects too and are dropped when this is destroyed.
    /// </summary>
    public void Invoke(string methodName, float seconds)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        MainThreadGuard.Check(Engine);
        Engine.InvokeScheduler.Schedule(this, methodName, seconds);
    }

    /// <summary>Cancels every pending call of that name on this component.</summary>
    public void CancelInvoke(string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        MainThreadGuard.Check(Engine);
        Engine.InvokeScheduler.Cancel(this, methodName);
    }

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelInvoke()
    {
        MainThreadGuard.Check(Engine);
        Engine.InvokeScheduler.Cancel(this, null);
    }

    public bool IsInvoking(string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        return FindPending(methodName);
    }

    /// <summary>True while any call is pending on this component.</summary>
    public bool IsInvoking() => FindPending(null);

    // A plain loop: game code asks this every frame, and a lambda would allocate each time.
    private bool FindPending(string? methodName)
    {
        if (Invokes is null)
        {
            return false;
        }

        foreach (var call in Invokes)
        {
            if (!call.Done && (methodName is null || call.MethodName == methodName))
            {
                return true;
            }
        }

        return false;
    }
}
