namespace Tamberly.Engine.Diagnostics;

/// <summary>
/// Keeps the newest entries it receives (at most <see cref="Capacity"/>; older ones are dropped and
/// counted), for tests and the headless host. Attach it process-wide with <see cref="Log.AddSink"/>, or
/// with <see cref="BeginScope"/> to the calling flow only (the test's thread and the tasks and threads
/// it starts), which keeps tests that run side by side from seeing each other's entries.
/// </summary>
public sealed class CapturingLogSink : ILogSink
{
    /// <summary>The bound unless one is given: far more than a test logs, small enough for a long headless run.</summary>
    public const int DefaultCapacity = 10_000;

    private readonly object gate = new();
    private readonly Queue<LogEntry> entries = new();
    private long dropped;

    public CapturingLogSink(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    /// <summary>How many entries are kept at most.</summary>
    public int Capacity { get; }

    /// <summary>How many of the oldest entries were dropped to keep within <see cref="Capacity"/>.</summary>
    public long Dropped
    {
        get
        {
            lock (gate)
            {
                return dropped;
            }
        }
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return entries.ToArray();
            }
        }
    }

    public IReadOnlyList<LogEntry> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<LogEntry> Errors => Of(LogLevel.Error);

    public void Write(LogLevel level, string message, Exception? exception)
    {
        lock (gate)
        {
            if (entries.Count == Capacity)
            {
                entries.Dequeue();
                dropped++;
            }

            entries.Enqueue(new LogEntry(level, message, exception));
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
            dropped = 0;
        }
    }

    /// <summary>Starts capturing what the calling flow logs; disposing the result stops it.</summary>
    public IDisposable BeginScope() => Log.PushScopedSink(this);

    private LogEntry[] Of(LogLevel level)
    {
        lock (gate)
        {
            return entries.Where(e => e.Level == level).ToArray();
        }
    }
}
