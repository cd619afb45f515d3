using System.Collections;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Timing;

namespace Tamberly.Engine.Scene;

/// <summary>
/// Runs the timed sequences of one engine, on its main thread. Sequences are kept in start order and
/// resumed in that order; a wait never ends in the frame it began (except a nested sequence that ends
/// at once, and an end-of-frame wait, which ends at this frame's end). A nested sequence that ends
/// resumes its parent straight away, in the same step. Nothing here allocates in a steady frame.
/// </summary>
internal sealed class SequenceRunner(EngineLoop engine)
{
    private readonly List<SequenceHandle> sequences = [];
    private long nextStartOrder;
    private bool dirty;

    public int RunningCount { get; private set; }

    public SequenceHandle Start(Component owner, IEnumerator routine) => Start(owner, routine, null);

    public void Stop(SequenceHandle handle)
    {
        if (!handle.IsRunning)
        {
            return;
        }

        End(handle);
        if (handle.Kind == SequenceWaitKind.Nested && handle.Awaited is { } child)
        {
            Stop(child);
        }
    }

    public void StopAll(Component owner)
    {
        var list = owner.Sequences;
        while (list is { Count: > 0 })
        {
            Stop(list[^1]);
        }
    }

    /// <summary>Step 5 of the frame: resumes, in start order, every sequence whose wait is over.</summary>
    public void ResumeDue()
    {
        var time = engine.Time;
        var frame = time.FrameCount;
        var count = sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var s = sequences[i];
            if (!s.IsRunning || s.Frame >= frame)
            {
                continue;
            }

            bool ready;
            switch (s.Kind)
            {
                case SequenceWaitKind.NextFrame:
                    ready = true;
                    break;
                case SequenceWaitKind.GameTime:
                    ready = time.GameTime + Time.DueTolerance >= s.Due;
                    break;
                case SequenceWaitKind.RealTime:
                    ready = time.RealTime + Time.DueTolerance >= s.Due;
                    break;
                case SequenceWaitKind.Task:
                    ready = s.Task!.IsCompleted;
                    break;
                case SequenceWaitKind.Handle:
                    ready = !s.Awaited!.IsRunning;
                    break;
                case SequenceWaitKind.Custom:
                    try
                    {
                        ready = !s.Custom!.KeepWaiting;
                    }
                    catch (Exception e)
                    {
                        Fault(s, e);
                        continue;
                    }

                    break;
                default:
                    ready = false;
                    break;
            }

            if (ready)
            {
                Advance(s);
            }
        }
    }

    /// <summary>Step 10 of the frame: resumes the sequences waiting for this frame's end.</summary>
    public void ResumeEndOfFrame()
    {
        var frame = engine.Time.FrameCount;
        var count = sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var s = sequences[i];
            if (s.IsRunning && s.Kind == SequenceWaitKind.EndOfFrame && s.Frame <= frame)
            {
                Advance(s);
            }
        }
    }

    /// <summary>Drops ended sequences from the list, keeping start order; no allocation.</summary>
    public void Compact()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        sequences.RemoveAll(static s => !s.IsRunning);
    }

    private SequenceHandle Start(Component owner, IEnumerator routine, SequenceHandle? parent)
    {
        var handle = new SequenceHandle(owner, routine, parent, nextStartOrder++);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"A sequence of {owner} was not started: its object is {(owner.IsDestroyed ? "destroyed" : "inactive")}.");
            return handle;
        }

        handle.IsRunning = true;
        RunningCount++;
        sequences.Add(handle);
        (owner.Sequences ??= []).Add(handle);
        Advance(handle);
        return handle;
    }

    private void Advance(SequenceHandle s)
    {
        while (s.IsRunning)
        {
            s.Kind = SequenceWaitKind.None;
            s.Awaited = null;
            s.Custom = null;
            s.Task = null;
            object? current;
            try
            {
                if (!s.Routine.MoveNext())
                {
                    Finish(s);
                    return;
                }

                current = s.Routine.Current;
            }
            catch (Exception e)
            {
                Fault(s, e);
                return;
            }

            if (!s.IsRunning)
            {
                // The sequence stopped itself (or its owner died) inside the step it just ran.
                return;
            }

            if (current is IEnumerator nested)
            {
                var child = Start(s.Owner, nested, s);
                if (!child.IsRunning)
                {
                    continue;
                }

                s.Kind = SequenceWaitKind.Nested;
                s.Awaited = child;
                return;
            }

            if (current is SequenceHandle other && !other.IsRunning)
            {
                continue;
            }

            Wait(s, current);
            return;
        }
    }

    private void Wait(SequenceHandle s, object? current)
    {
        var time = engine.Time;
        s.Frame = time.FrameCount;
        switch (current)
        {
            case WaitForSeconds w:
                s.Kind = SequenceWaitKind.GameTime;
                s.Due = time.GameTime + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                s.Kind = SequenceWaitKind.RealTime;
                s.Due = time.RealTime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                // Yielded before this frame's end step, it ends there; yielded in that step or between
                // frames, it ends at the next frame's end.
                s.Kind = SequenceWaitKind.EndOfFrame;
                s.Frame = engine.InFrame && engine.Stage < FrameStage.EndOfFrame ? time.FrameCount : time.FrameCount + 1;
                break;
            case IWait custom:
                s.Kind = SequenceWaitKind.Custom;
                s.Custom = custom;
                break;
            case SequenceHandle other:
                s.Kind = SequenceWaitKind.Handle;
                s.Awaited = other;
                break;
            case Task task:
                s.Kind = SequenceWaitKind.Task;
                s.Task = task;
                break;
            default:
                // Null, WaitForNextFrame and anything unknown wait one frame.
                s.Kind = SequenceWaitKind.NextFrame;
                break;
        }
    }

    private void Finish(SequenceHandle s)
    {
        End(s);
        if (s.Parent is { IsRunning: true, Kind: SequenceWaitKind.Nested } parent && parent.Awaited == s)
        {
            Advance(parent);
        }
    }

    // A sequence that throws ends, and so do the sequences that were awaiting it as a nested step:
    // like an exception, the failure travels up to the sequence that started the chain.
    private void Fault(SequenceHandle s, Exception e)
    {
        Log.Error($"A sequence of {s.Owner} threw.", e);
        for (var p = s; p is not null; p = p.Parent)
        {
            Stop(p);
        }
    }

    private void End(SequenceHandle s)
    {
        if (!s.IsRunning)
        {
            return;
        }

        s.IsRunning = false;
        RunningCount--;
        s.Owner.Sequences?.Remove(s);
        dirty = true;
    }
}
