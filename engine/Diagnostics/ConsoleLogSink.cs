using System.Globalization;
using Tamberly.Engine.Timing;

namespace Tamberly.Engine.Diagnostics;

/// <summary>
/// Writes entries to standard error, one line each, with the exception and its stack after it. Runs of
/// identical entries are folded into one line with a count per second (see <see cref="RepeatCollapser"/>).
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private static readonly object Gate = new();
    private readonly TimeProvider clock;
    private readonly RepeatCollapser repeats;

    /// <param name="clock">Stamps the lines and times the folding of repeats; the system clock unless given.</param>
    public ConsoleLogSink(TimeProvider? clock = null)
    {
        this.clock = clock ?? SystemClock.Provider;
        repeats = new RepeatCollapser(this.clock);
    }

    public void Write(LogLevel level, string message, Exception? exception)
    {
        lock (Gate)
        {
            repeats.Write(level, message, exception, WriteLine);
        }
    }

    private void WriteLine(LogLevel level, string message, Exception? exception) =>
        Console.Error.WriteLine(LogFormat.Line(clock.GetLocalNow().DateTime, level, message, exception));
}

internal static class LogFormat
{
    // The local time of day in the invariant long time pattern (hours:minutes:seconds) leads each line.
    public static string Line(DateTime localTime, LogLevel level, string message, Exception? exception)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "W",
            LogLevel.Error => "E",
            _ => "I",
        };
        var time = localTime.ToString("HH:mm:ss", CultureInfo.InvariantCulture);
        return exception is null ? $"{time} {prefix} {message}" : $"{time} {prefix} {message}{Environment.NewLine}{exception}";
    }
}
