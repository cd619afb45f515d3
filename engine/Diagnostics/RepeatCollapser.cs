using System.Globalization;

namespace Tamberly.Engine.Diagnostics;

/// <summary>
/// Folds runs of identical entries for a line-writing sink: the first is written, repeats within the
/// following second are only counted, and each further second of repeats writes one line with the
/// count. A different entry (or <see cref="Flush"/>) first writes the count still pending. Not
/// thread-safe: the owning sink calls it under its own lock.
/// </summary>
internal sealed class RepeatCollapser(TimeProvider clock)
{
    private (LogLevel Level, string Message, Type? ExceptionType, string? ExceptionMessage)? last;
    private long windowStart;
    private int pending;

    public void Write(LogLevel level, string message, Exception? exception, Action<LogLevel, string, Exception?> write)
    {
        var key = (level, message, exception?.GetType(), exception?.Message);
        var now = clock.GetTimestamp();
        if (last == key)
        {
            if (clock.GetElapsedTime(windowStart, now) < TimeSpan.FromSeconds(1))
            {
                pending++;
                return;
            }

            write(level, Summary(message, pending + 1), null);
            windowStart = now;
            pending = 0;
            return;
        }

        Flush(write);
        write(level, message, exception);
        last = key;
        windowStart = now;
        pending = 0;
    }

    /// <summary>Writes the count of repeats not yet written, if any.</summary>
    public void Flush(Action<LogLevel, string, Exception?> write)
    {
        if (last is { } previous && pending > 0)
        {
            write(previous.Level, Summary(previous.Message, pending), null);
        }

        pending = 0;
    }

    private static string Summary(string message, int count) =>
        string.Create(CultureInfo.InvariantCulture, $"{message} (repeated {count} more {(count == 1 ? "time" : "times")})");
}
