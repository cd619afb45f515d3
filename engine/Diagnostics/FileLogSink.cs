using System.Text;
using Tamberly.Engine.Timing;

namespace Tamberly.Engine.Diagnostics;

/// <summary>
/// Appends entries to a log file. The previous run's file is kept beside it as "*.previous.log", so
/// one crash report survives the next start. Every line is flushed at once: the process may be
/// killed at any moment and the last lines are the ones that matter. Runs of identical entries are
/// folded into one line with a count per second (see <see cref="RepeatCollapser"/>), so a fault that
/// repeats every frame cannot flood the disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly TimeProvider clock;
    private readonly RepeatCollapser repeats;
    private StreamWriter? writer;

    /// <param name="path">The log file.</param>
    /// <param name="clock">Stamps the lines and times the folding of repeats; the system clock unless given.</param>
    public FileLogSink(string path, TimeProvider? clock = null)
    {
        Path = path;
        this.clock = clock ?? SystemClock.Provider;
        repeats = new RepeatCollapser(this.clock);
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
            repeats.Write(level, message, exception, WriteLine);
        }
    }

    private void WriteLine(LogLevel level, string message, Exception? exception)
    {
        try
        {
            writer?.WriteLine(LogFormat.Line(clock.GetLocalNow().DateTime, level, message, exception));
        }
        catch (IOException)
        {
            // A full disk drops the line; logging about it would only fail the same way.
        }
    }

    // Closing flushes what is still buffered, which fails on a full disk; at quit that must not end
    // the process with an unhandled error, and the lines are lost either way.
    public void Dispose()
    {
        lock (gate)
        {
            repeats.Flush(WriteLine);
            var closing = writer;
            writer = null;
            try
            {
                closing?.Dispose();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                try
                {
                    closing?.BaseStream.Dispose();
                }
                catch (IOException)
                {
                    // The handle is released by the system in any case.
                }
            }
        }
    }
}
