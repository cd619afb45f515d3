/*
 * Keeps one entry immutable and prints its exception, stack included, only when there is one.
 */
namespace Tamberly.Engine.Diagnostics;

/// <summary>One recorded log entry.</summary>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception)
{
    public override string ToString() =>
        Exception is null ? $"[{Level}] {Message}" : $"[{Level}] {Message}: {Exception}";
}
