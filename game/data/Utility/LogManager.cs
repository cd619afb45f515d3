using System.Globalization;
using System.Text;
using Tamberly.Engine;
using Tamberly.Services;

namespace Tamberly.Manage;

/// <summary>
/// The in-memory log of the newest 1000 messages, shown by the debug panel. Messages come from the
/// main thread and also from the ad layer's callback threads, so the queue is only touched under a
/// lock; the events are raised outside the lock, on the thread that logged. One log serves the game,
/// held by its services (see <see cref="Instance"/>).
/// </summary>
public sealed class LogManager
{
    /// <summary>The most entries kept; the oldest is dropped beyond it.</summary>
    public const int messageLimit = 1000;

    private readonly Queue<(DateTime time, string message)> messageList = new();
    private readonly object gate = new();

    internal LogManager()
    {
    }

    public static LogManager Instance => GameServices.Current.log;

    /// <summary>
    /// Raised with each logged entry, on the thread that logged it. A subscriber that throws is logged
    /// to the console and the others still run; a destroyed component is no longer called.
    /// </summary>
    public static event Action<DateTime, string>? OnLog
    {
        add => GameServices.Current.logWritten.Add(value);
        remove => GameServices.Current.logWritten.Remove(value);
    }

    /// <summary>Raised after each logged entry, on the thread that logged it, as <see cref="OnLog"/> is.</summary>
    public static event Action? OnValueChange
    {
        add => GameServices.Current.logChanged.Add(value);
        remove => GameServices.Current.logChanged.Remove(value);
    }

    /// <summary>Appends a message stamped with the local time; with <paramref name="debug"/> it also goes to the console.</summary>
    public static void Log(string message, bool debug)
    {
        GameServices services = GameServices.Current;
        DateTime time = GameClock.LocalNow;
        services.log.LogMessage(time, message);
        if (debug)
        {
            Engine.Diagnostics.Log.Message(message);
        }
        ListenerLoop.Raise(services.logWritten.Snapshot(), time, message, nameof(OnLog), nameof(LogManager));
        ListenerLoop.Raise(services.logChanged.Snapshot(), nameof(OnValueChange), nameof(LogManager));
    }

    /// <summary>The append step: queues the entry and drops the oldest beyond the limit.</summary>
    public void LogMessage(DateTime time, string message)
    {
        lock (gate)
        {
            messageList.Enqueue((time, message ?? ""));
            while (messageList.Count > messageLimit)
            {
                messageList.Dequeue();
            }
        }
    }

    /// <summary>A copy of the entries, oldest first.</summary>
    public static List<(DateTime time, string message)> GetMessageList()
    {
        LogManager log = Instance;
        lock (log.gate)
        {
            return [.. log.messageList];
        }
    }

    /// <summary>
    /// The whole log as text: one line per entry, oldest first, the time as hours:minutes:seconds,
    /// a blank and the message, lines joined by line feeds. An empty log gives the empty text.
    /// </summary>
    public static string GetMessageText()
    {
        var builder = new StringBuilder();
        foreach ((DateTime time, string message) in GetMessageList())
        {
            if (builder.Length > 0)
            {
                builder.Append('\n');
            }
            builder.Append(time.ToString("T", CultureInfo.InvariantCulture)).Append(' ').Append(message);
        }
        return builder.ToString();
    }

    /// <summary>
    /// A handler in the shape of the engine's log callback: errors (type 0) and exceptions (type 4)
    /// are kept in red, message and stack trace as two entries; other types are ignored.
    /// </summary>
    public static void UnityLog(string logString, string stackTrace, int type)
    {
        if (type == 0 || type == 4)
        {
            Log("<color=red>" + logString + "</color>", false);
            Log("<color=red>" + stackTrace + "</color>", false);
        }
    }
}
