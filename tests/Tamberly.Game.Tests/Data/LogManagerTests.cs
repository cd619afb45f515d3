/*
 * Checks LogManager's in-memory message list: its size limit, its text form, its behaviour under
 * concurrent writers and its handling of engine messages. Entries go in through Log or UnityLog
 * and are read back through GetMessageList and GetMessageText. The list and the OnLog event are
 * static, so the tests count exact entries on the strength of a fresh TestServices, and handlers
 * must be detached again.
 */
using Tamberly.Engine.Timing;
using Tamberly.Manage;

namespace Tamberly.Tests.Data;

public sealed class LogManagerTests : IDisposable
{
    private readonly TestServices services = new();

    public void Dispose() => services.Dispose();

    [Fact]
    public void Text_has_one_line_per_entry_and_the_oldest_drops_beyond_the_limit()
    {
        Assert.Equal("", LogManager.GetMessageText());

        GameClock.Override = new ManualTimeProvider(new DateTimeOffset(2024, 5, 3, 21, 5, 9, TimeSpan.Zero));
        // The loop runs one past the limit: with a limit of 1000 it writes m0 to m1000, so m0 is
        // dropped and m1 becomes the oldest.
        for (int i = 0; i <= LogManager.messageLimit; i++)
        {
            LogManager.Log("m" + i, false);
        }

        var list = LogManager.GetMessageList();
        Assert.Equal(LogManager.messageLimit, list.Count);
        Assert.Equal("m1", list[0].message);
        string text = LogManager.GetMessageText();
        // The expected time is formatted from the stored entry, so the check does not depend on
        // the machine's time zone.
        Assert.StartsWith(list[0].time.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + " m1\n", text);
        Assert.EndsWith(" m1000", text);
        // Line breaks stand between entries and not after the last one; a trailing break would
        // make this one too many.
        Assert.Equal(LogManager.messageLimit, text.Split('\n').Length);
    }

    [Fact]
    public void Concurrent_writers_lose_nothing_and_events_run_on_the_writing_thread()
    {
        // 4 × 200 = 800 entries stay below the limit of 1000, so a missing one means a lost write
        // and not a dropped old entry.
        const int threads = 4, perThread = 200;
        int raised = 0;
        bool wrongThread = false;
        void OnLog(DateTime time, string message)
        {
            Interlocked.Increment(ref raised);
            // The message starts with its writer's thread id. A handler run on any other thread
            // would see an id that is not its own.
            if (!message.StartsWith("t" + Environment.CurrentManagedThreadId + ":", StringComparison.Ordinal))
            {
                wrongThread = true;
            }
        }
        LogManager.OnLog += OnLog;
        try
        {
            // A barrier lines the writers up so that they really overlap.
            using var barrier = new Barrier(threads);
            var workers = Enumerable.Range(0, threads).Select(n => new Thread(() =>
            {
                barrier.SignalAndWait();
                for (int i = 0; i < perThread; i++)
                {
                    LogManager.Log("t" + Environment.CurrentManagedThreadId + ":" + i, false);
                    if (i % 50 == 0)
                    {
                        // Builds the text while other threads are adding, so that reading and
                        // writing the list overlap.
                        _ = LogManager.GetMessageText();
                    }
                }
            })).ToList();
            workers.ForEach(w => w.Start());
            workers.ForEach(w => w.Join());
        }
        finally
        {
            LogManager.OnLog -= OnLog;
        }

        var list = LogManager.GetMessageList();
        Assert.Equal(threads * perThread, list.Count);
        // Thread id and counter make each message unique, so this catches one entry stored twice
        // in place of another.
        Assert.Equal(threads * perThread, list.Select(e => e.message).Distinct().Count());
        Assert.Equal(threads * perThread, raised);
        Assert.False(wrongThread);
    }

    /// <summary>
    /// The last argument is the message type: 0 and 4 are kept, 3 leaves no entry. A kept message
    /// adds two entries, the text and then the stack trace, each wrapped in its own colour tag.
    /// </summary>
    [Fact]
    public void Engine_errors_and_exceptions_are_kept_in_red()
    {
        LogManager.UnityLog("boom", "at X", 0);
        LogManager.UnityLog("fine", "", 3);
        LogManager.UnityLog("thrown", "at Y", 4);
        Assert.Equal(
            ["<color=red>boom</color>", "<color=red>at X</color>", "<color=red>thrown</color>", "<color=red>at Y</color>"],
            LogManager.GetMessageList().Select(e => e.message));
    }
}
