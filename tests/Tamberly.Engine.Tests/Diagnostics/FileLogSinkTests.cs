/*
 * Checks the log sinks on a full disk, with repeated lines, and beyond a fixed capacity. The file
 * tests write through the sink, dispose it, and only then read the file, because closing also
 * writes a count still held back. A manual clock replaces real time where folding depends on it.
 */
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Timing;
using Tamberly.Tests.Storage;

namespace Tamberly.Tests.Diagnostics;

public sealed class FileLogSinkTests
{
    [SmallDiskFact]
    public void AFullDiskDropsLinesAndClosingDoesNotThrow()
    {
        using var disk = new SmallDisk(256);
        var sink = new FileLogSink(disk.File("tamberly.log"));
        sink.Write(LogLevel.Message, "before the disk filled", null);
        disk.Fill();

        // Neither these writes nor Dispose may throw, and the line written before the disk filled
        // must survive.
        for (var i = 0; i < 100; i++)
        {
            sink.Write(LogLevel.Error, "a line the disk has no room for " + i + new string('x', 200), null);
        }

        sink.Dispose();
        Assert.Contains("before the disk filled", File.ReadAllText(disk.File("tamberly.log")));
    }

    [Fact]
    public void IdenticalLinesAreFoldedIntoOneLineWithACountPerSecond()
    {
        using var folder = new TempFolder();
        var clock = new ManualTimeProvider();
        var sink = new FileLogSink(folder.File("tamberly.log"), clock);
        // The clock moves 10 ms after each write, so 50 lines span half a second.
        void Many(int count, string message, LogLevel level = LogLevel.Warning)
        {
            for (var i = 0; i < count; i++)
            {
                sink.Write(level, message, null);
                clock.Advance(TimeSpan.FromMilliseconds(10));
            }
        }

        Many(50, "texture missing");          // 0.5 s: one line, 49 counted
        clock.Advance(TimeSpan.FromSeconds(1));
        // The first of these 30 joins the 49 held back, giving 50; the other 29 are written once
        // the error line arrives.
        Many(30, "texture missing");          // the first after the second writes the count
        Many(1, "texture missing", LogLevel.Error); // another level is another line
        Many(3, "frame done", LogLevel.Message);
        Many(1, "quit", LogLevel.Message);
        Many(2, "closing");
        sink.Dispose();

        // The first nine characters stand before the level letter and are cut off, as the expected
        // lines leave them out.
        var lines = File.ReadAllLines(folder.File("tamberly.log")).Select(l => l[9..]).ToArray();
        Assert.Equal(
            [
                "W texture missing",
                "W texture missing (repeated 50 more times)",
                "W texture missing (repeated 29 more times)",
                "E texture missing",
                "I frame done",
                "I frame done (repeated 2 more times)",
                "I quit",
                "W closing",
                "W closing (repeated 1 more time)",
            ],
            lines);
    }

    [Fact]
    public void TheCapturingSinkKeepsTheNewestEntries()
    {
        var sink = new CapturingLogSink(capacity: 3);
        for (var i = 0; i < 5; i++)
        {
            // Five entries into three places push out entries 0 and 1, hence two dropped.
            sink.Write(LogLevel.Message, "entry " + i, null);
        }

        Assert.Equal(["entry 2", "entry 3", "entry 4"], sink.Entries.Select(e => e.Message));
        Assert.Equal(2, sink.Dropped);
        Assert.Equal(CapturingLogSink.DefaultCapacity, new CapturingLogSink().Capacity);
    }
}
