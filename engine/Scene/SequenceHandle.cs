using System.Collections;
using Tamberly.Engine.Timing;

namespace Tamberly.Engine.Scene;

/// <summary>
/// A timed sequence started on a component. Keep it to stop the sequence later; stopping one that has
/// ended does nothing. Yield it from another sequence to wait for its end.
/// </summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Component owner, IEnumerator routine, SequenceHandle? parent, long startOrder)
    {
        Owner = owner;
        Routine = routine;
        Parent = parent;
        StartOrder = startOrder;
    }

    public Component Owner { get; }

    /// <summary>True until the sequence ends, is stopped, or throws.</summary>
    public bool IsRunning { get; internal set; }

    internal IEnumerator Routine { get; }

    /// <summary>The sequence that yielded this one as a nested sequence, if any.</summary>
    internal SequenceHandle? Parent { get; }

    internal long StartOrder { get; }

    internal SequenceWaitKind Kind;

    /// <summary>The frame of the yield (for end-of-frame waits: the frame whose end resumes it).</summary>
    internal long Frame;

    internal double Due;

    internal IWait? Custom;

    internal Task? Task;

    /// <summary>The nested sequence this one waits for (owned) or the handle it waits for (not owned).</summary>
    internal SequenceHandle? Awaited;
}

internal enum SequenceWaitKind
{
    None,
    NextFrame,
    GameTime,
    RealTime,
    Custom,
    Task,
    Nested,
    Handle,
    EndOfFrame,
}
