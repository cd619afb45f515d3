using System.Text;
using Tamberly.Engine.Timing;

namespace Tamberly.Engine.Diagnostics;

/// <summary>
/// Appends entries to a log file. The previous run's file is kept beside it as "*.previous.log", so
/// one crash report survives the next start. Every line is flushed at once: the process may be
/// killed at any moment and the last lines are the ones that matter.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            if (File.Exists(path))
            {
                File.Move(path, System.IO.Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            }

            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a log file the game still runs; the console keeps the entries.
            writer = null;
            Console.Error.WriteLine($"The log file \"{path}\" could not be opened: {e.Message}");
        }
    }

    public string Path { get; }

    public void Write(LogLevel level, string message, Exception? exception)
    {
        lock (gate)
        {
            writer?.WriteLine(LogFormat.Line(SystemClock.LocalNow, level, message, exception));
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
