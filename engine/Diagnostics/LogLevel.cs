namespace Tamberly.Engine.Diagnostics;

/// <summary>How serious a log entry is.</summary>
public enum LogLevel
{
    Message = 0,
    Warning = 1,
    Error = 2,
}
