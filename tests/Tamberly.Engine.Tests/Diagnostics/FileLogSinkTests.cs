using Tamberly.Engine.Diagnostics;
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

        for (var i = 0; i < 100; i++)
        {
            sink.Write(LogLevel.Error, "a line the disk has no room for " + new string('x', 200), null);
        }

        sink.Dispose();
        Assert.Contains("before the disk filled", File.ReadAllText(disk.File("tamberly.log")));
    }
}
