using System.Collections;
using Tamberly.Engine.Threading;

namespace Tamberly.Engine.Scene;

public abstract partial class Component
{
    internal List<SequenceHandle>? Sequences;

    /// <summary>
    /// Starts a timed sequence owned by this component and runs it at once up to its first wait. It
    /// stops when it ends, when stopped by its handle, and when this object is deactivated or
    /// destroyed. Yield null or a wait object of the timing namespace, an <see cref="IEnumerator"/>
    /// (a nested sequence, awaited to its end), a <see cref="SequenceHandle"/> or a task.
    /// </summary>
    public SequenceHandle StartSequence(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        MainThreadGuard.Check(Engine);
        return Engine.SequenceRunner.Start(this, routine);
    }

    public void StopSequence(SequenceHandle? handle)
    {
        MainThreadGuard.Check(Engine);
        if (handle is not null)
        {
            Engine.SequenceRunner.Stop(handle);
        }
    }

    public void StopAllSequences()
    {
        MainThreadGuard.Check(Engine);
        Engine.SequenceRunner.StopAll(this);
    }
}
