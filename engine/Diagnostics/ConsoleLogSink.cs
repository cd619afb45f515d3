using System.Globalization;
using Tamberly.Engine.Timing;

namespace Tamberly.Engine.Diagnostics;

/// <summary>Writes entries to standard error, one line each, with the exception and its stack after it.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private static readonly object Gate = new();

    public void Write(LogLevel level, string message, Exception? exception)
    {
        var line = LogFormat.Line(SystemClock.LocalNow, level, message, exception);
        lock (Gate)
        {
            Console.Error.WriteLine(line);
        }
    }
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
