namespace Tamberly.Engine.Diagnostics;

/// <summary>
/// The engine's console log: messages, warnings and errors go to every registered sink (standard
/// error by default, the log file once the host adds it) and to the sinks scoped to the calling flow
/// (see <see cref="CapturingLogSink.BeginScope"/>). Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] globalSinks = [new ConsoleLogSink()];
    private static readonly AsyncLocal<ILogSink[]?> ScopedSinks = new();

    public static void Message(string message) => Write(LogLevel.Message, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    public static void Write(LogLevel level, string message, Exception? exception)
    {
        foreach (var sink in Volatile.Read(ref globalSinks))
        {
            WriteSafely(sink, level, message, exception);
        }

        var scoped = ScopedSinks.Value;
        if (scoped is null)
        {
            return;
        }

        foreach (var sink in scoped)
        {
            WriteSafely(sink, level, message, exception);
        }
    }

    /// <summary>Adds a sink that sees every entry of the process.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            globalSinks = [.. globalSinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            globalSinks = globalSinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    /// <summary>True while the default standard-error sink is registered.</summary>
    public static bool ConsoleEnabled
    {
        get => Volatile.Read(ref globalSinks).Any(s => s is ConsoleLogSink);
        set
        {
            lock (Gate)
            {
                var without = globalSinks.Where(s => s is not ConsoleLogSink).ToArray();
                globalSinks = value ? [new ConsoleLogSink(), .. without] : without;
            }
        }
    }

    internal static IDisposable PushScopedSink(ILogSink sink)
    {
        var previous = ScopedSinks.Value;
        ScopedSinks.Value = previous is null ? [sink] : [.. previous, sink];
        return new ScopeExit(previous);
    }

    // A sink that throws must not take the caller down with it: logging is the last line of defence.
    private static void WriteSafely(ILogSink sink, LogLevel level, string message, Exception? exception)
    {
        try
        {
            sink.Write(level, message, exception);
        }
        catch (Exception)
        {
            // Nothing sensible can be done with a failing sink; dropping the entry is the safe answer.
        }
    }

    private sealed class ScopeExit(ILogSink[]? previous) : IDisposable
    {
        public void Dispose() => ScopedSinks.Value = previous;
    }
}
