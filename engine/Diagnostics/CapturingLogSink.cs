namespace Tamberly.Engine.Diagnostics;

/// <summary>
/// Keeps every entry it receives, for tests. Attach it process-wide with <see cref="Log.AddSink"/>, or
/// with <see cref="BeginScope"/> to the calling flow only (the test's thread and the tasks and threads
/// it starts), which keeps tests that run side by side from seeing each other's entries.
/// </summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = [];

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
            entries.Add(new LogEntry(level, message, exception));
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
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
