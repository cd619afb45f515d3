using System.Text.Json;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;

namespace Tamberly.Manage;

/// <summary>
/// The local event log: events.jsonl in the data folder, one JSON object a line (time from the game
/// clock, service, name, and params when there are any), with the run before kept as
/// events.previous.jsonl. Appended under a lock and flushed each line. Tokens are written as the
/// names they stand for. A file that cannot be written is warned about once and the log is off for
/// the run. Nothing of it is sent anywhere.
/// </summary>
public sealed class EventLog : IEventSink, IDisposable
{
    public const string FileName = "events.jsonl";
    public const string PreviousFileName = "events.previous.jsonl";

    private readonly object gate = new();
    private readonly IReadOnlyDictionary<string, string> redactions;
    private StreamWriter? writer;

    private EventLog(StreamWriter writer, IReadOnlyDictionary<string, string> redactions)
    {
        this.writer = writer;
        this.redactions = redactions;
    }

    /// <summary>Opens this run's log in <paramref name="folder"/>; null (with one warning) when it cannot be written.</summary>
    /// <param name="redactions">Texts that must not be written (tokens), each with what is written instead.</param>
    public static EventLog? Open(string folder, IReadOnlyDictionary<string, string> redactions)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new EventLog(new StreamWriter(stream) { AutoFlush = true }, redactions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The event log {path} cannot be written ({e.Message}); events are not logged this run.");
            return null;
        }
    }

    public void Write(EventEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("time", GameClock.Provider.GetLocalNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("service", entry.Service);
            json.WriteString("name", Redact(entry.Name));
            if (entry.Parameters is { Count: > 0 } parameters)
            {
                json.WriteStartObject("params");
                foreach (var (key, value) in parameters)
                {
                    json.WriteString(key, Redact(value));
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        var line = System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }

            try
            {
                writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Log.Warning($"The event log cannot be written ({e.Message}); events are not logged for the rest of the run.");
                writer.Dispose();
                writer = null;
            }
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

    private string Redact(string text) => redactions.TryGetValue(text, out var instead) ? instead : text;
}
