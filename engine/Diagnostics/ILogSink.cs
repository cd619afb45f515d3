namespace Tamberly.Engine.Diagnostics;

/// <summary>
/// Receives log entries. Sinks are called from whatever thread logged, so an implementation must be
/// safe to call from several threads at once.
/// </summary>
public interface ILogSink
{
    void Write(LogLevel level, string message, Exception? exception);
}
