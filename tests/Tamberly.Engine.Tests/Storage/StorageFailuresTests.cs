/*
 * Checks how StorageFailures limits its reports: one per folder and cause until a save there
 * succeeds. Failures are reported by direct calls with made-up paths, so no disk or store is
 * involved. Two handlers listen, one that throws and one that records, to show that a failing
 * listener is logged and does not silence the next.
 */
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Storage;

namespace Tamberly.Tests.Storage;

public sealed class StorageFailuresTests : IDisposable
{
    private readonly CapturingLogSink logs = new();
    private readonly IDisposable scope;

    public StorageFailuresTests() => scope = logs.BeginScope();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void AFailedSaveIsRaisedOncePerFolderAndCausePastAThrowingHandler()
    {
        // A folder of this test's own: the event is shared with every test that runs beside this one.
        var folder = Path.Combine(Path.GetTempPath(), $"tamberly-failures-{Guid.NewGuid():N}");
        // The second argument becomes the HResult; 28 is the Linux error number for a full disk,
        // which must come out as DiskFull.
        var full = new IOException("No space left on device", 28);
        var told = new List<StorageWriteFailure>();
        void Throw(StorageWriteFailure f)
        {
            if (f.Folder == folder) throw new InvalidOperationException("handler failed");
        }

        void Tell(StorageWriteFailure f)
        {
            if (f.Folder == folder) told.Add(f);
        }

        // Handlers run in the order they are added, so the throwing one comes first and could
        // block Tell.
        StorageFailures.WriteFailed += Throw;
        StorageFailures.WriteFailed += Tell;
        try
        {
            // The first call raises the event. The second has the same folder and cause, so it
            // stays silent although the file differs. The success on a.json clears the whole
            // folder, so the last call raises again, this time for b.json.
            StorageFailures.ReportWriteFailure(Path.Combine(folder, "a.json"), full);
            StorageFailures.ReportWriteFailure(Path.Combine(folder, "b.json"), full);
            StorageFailures.ReportWriteSucceeded(Path.Combine(folder, "a.json"));
            StorageFailures.ReportWriteFailure(Path.Combine(folder, "b.json"), full);
        }
        finally
        {
            StorageFailures.WriteFailed -= Throw;
            StorageFailures.WriteFailed -= Tell;
        }

        Assert.Equal([Path.Combine(folder, "a.json"), Path.Combine(folder, "b.json")], told.Select(f => f.Path));
        Assert.All(told, f => Assert.Equal(StorageFailureCause.DiskFull, f.Cause));
        // Two events were raised and Throw failed on both, so its exception is logged twice.
        Assert.Equal(2, logs.Errors.Count(e => e.Exception?.Message == "handler failed"));
    }
}
