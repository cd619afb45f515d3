using Tamberly.Engine.Diagnostics;

namespace Tamberly.Ads.Sdk;

/// <summary>
/// One named platform thread with a first-in first-out queue of work (a looper). Work that throws
/// is logged as an error naming the work and the thread, and the thread goes on. The thread is a
/// background thread started from the engine's flow, so the engine, the game's context and a test's
/// log capture answer on it as they do on the main thread.
/// </summary>
public sealed class SimThread : IDisposable
{
    private readonly object gate = new();
    private readonly Queue<(Action Work, string Label)> queue = new();
    private readonly Thread thread;
    private bool running;
    private int holds;
    private bool stopping;

    internal SimThread(string name)
    {
        Name = name;
        thread = new Thread(Loop) { IsBackground = true, Name = name };
        thread.Start();
    }

    public string Name { get; }

    public bool IsCurrent => Thread.CurrentThread == thread;

    /// <summary>Queued work not yet begun, plus the work running now.</summary>
    public int Pending
    {
        get
        {
            lock (gate)
            {
                return queue.Count + (running ? 1 : 0);
            }
        }
    }

    public bool IsHeld
    {
        get
        {
            lock (gate)
            {
                return holds > 0;
            }
        }
    }

    public void Post(Action work, string label)
    {
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            queue.Enqueue((work, label));
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Keeps the thread from starting work until the handle is disposed (tests).</summary>
    public IDisposable Hold()
    {
        lock (gate)
        {
            holds++;
        }

        return new Release(this);
    }

    /// <summary>Waits until the queue is empty and nothing runs, or the thread is held, or the time is up.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var clock = Tamberly.Engine.Timing.SystemClock.Provider;
        var begun = clock.GetTimestamp();
        lock (gate)
        {
            while ((queue.Count > 0 || running) && holds == 0 && !stopping)
            {
                var left = timeout - clock.GetElapsedTime(begun);
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(gate, left);
            }

            return true;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            queue.Clear();
            Monitor.PulseAll(gate);
        }

        if (!IsCurrent)
        {
            thread.Join(TimeSpan.FromSeconds(5));
        }
    }

    private void Loop()
    {
        while (true)
        {
            (Action Work, string Label) next;
            lock (gate)
            {
                while (!stopping && (queue.Count == 0 || holds > 0))
                {
                    Monitor.Wait(gate);
                }

                if (stopping)
                {
                    return;
                }

                next = queue.Dequeue();
                running = true;
            }

            try
            {
                next.Work();
            }
            catch (Exception e)
            {
                Log.Error($"{next.Label} threw on {Name}.", e);
            }
            finally
            {
                lock (gate)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    private sealed class Release(SimThread owner) : IDisposable
    {
        private int done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) != 0)
            {
                return;
            }

            lock (owner.gate)
            {
                owner.holds--;
                Monitor.PulseAll(owner.gate);
            }
        }
    }
}
