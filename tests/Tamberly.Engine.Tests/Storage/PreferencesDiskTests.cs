/*
 * Runs the SQLite preferences on small mounted disks that are full, frozen or read-only. One group
 * of checks opens a store under such a refusal and expects StorageUnavailableException with the
 * right cause and no file changed. The other keeps a store open while the disk fills, and counts
 * the failures raised through the static StorageFailures event. Log entries are captured for the
 * life of the test object, so the tests can also check what was logged or not logged.
 */
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Storage;

namespace Tamberly.Tests.Storage;

/// <summary>A healthy store on a disk that refuses writes is left alone, and failed saves are reported.</summary>
public sealed class PreferencesDiskTests : IDisposable
{
    private readonly CapturingLogSink logs = new();
    private readonly IDisposable scope;

    public PreferencesDiskTests() => scope = logs.BeginScope();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The store is disposed on return, so a snapshot or a freeze that follows meets a closed
    /// store.
    /// </summary>
    private static void Fill(string path, int rows)
    {
        using var prefs = new SqlitePreferences(path);
        for (var i = 0; i < rows; i++)
        {
            prefs.SetInt($"key{i}", i);
        }
    }

    /// <summary>
    /// Maps file name to content, so an added, removed or altered file makes two snapshots differ.
    /// Subfolders are not listed.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string dir) =>
        Directory.GetFiles(dir).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    // One test walks the cases: a custom skip for machines that cannot mount comes with facts only.
    private static readonly string[] Refusals = ["read-only file", "read-only folder", "read-only disk", "full disk", "wal is a folder"];

    [SmallDiskFact]
    public void EachRefusalEndsTheStartWithTheFolderAndCauseAndTouchesNoFile()
    {
        foreach (var refusal in Refusals)
        {
            // A new disk for each case, so one refusal cannot leak into the next.
            using var disk = new SmallDisk(1024);
            var path = disk.File("prefs.db");
            Fill(path, 203);
            var before = Snapshot(disk.Path);
            IDisposable? undo = null;
            switch (refusal)
            {
                case "read-only file": undo = disk.Freeze(path); break;
                case "read-only folder": undo = disk.Freeze(disk.Path); break;
                case "read-only disk": disk.MakeReadOnly(); break;
                // Filling adds the filler file, so the snapshot is taken again; the earlier one
                // would differ from the final state by that file.
                case "full disk": disk.Fill(); before = Snapshot(disk.Path); break;
                // SQLite keeps its write-ahead log at this name, and a folder there cannot be
                // opened as a file. The case is expected to be reported as ReadOnly, like the
                // three read-only ones.
                case "wal is a folder": Directory.CreateDirectory(path + "-wal"); before = Snapshot(disk.Path); break;
            }

            // The exception is recorded rather than asserted here so that the next check can name
            // the refusal in its message. The short busy wait keeps the test from stalling on a
            // lock.
            var error = Record.Exception(() => new SqlitePreferences(path, busyWaitSeconds: 1).Dispose());

            Assert.True(error is StorageUnavailableException, $"{refusal}: {error}");
            var unavailable = (StorageUnavailableException)error;
            Assert.Contains(disk.Path, unavailable.Message);
            // The refusal is paired with the cause on both sides only so that a mismatch shows
            // which case failed.
            Assert.Equal((refusal, refusal == "full disk" ? StorageFailureCause.DiskFull : StorageFailureCause.ReadOnly), (refusal, unavailable.Cause));
            Assert.Equal(before, Snapshot(disk.Path));
            Assert.DoesNotContain(logs.Entries, e => e.Message.Contains("new store"));
            undo?.Dispose();
        }
    }

    [SmallDiskFact]
    public void ANewStoreInAReadOnlyFolderIsNotMade()
    {
        using var disk = new SmallDisk(1024);
        using (disk.Freeze(disk.Path))
        {
            var error = Assert.Throws<StorageUnavailableException>(() => new SqlitePreferences(disk.File("prefs.db")));
            Assert.Equal(StorageFailureCause.ReadOnly, error.Cause);
        }

        // Lists folders as well as files, so nothing at all may have been created.
        Assert.Empty(Directory.GetFileSystemEntries(disk.Path));
    }

    [SmallDiskFact]
    public void WritesThatFailAreReportedOncePerCauseUntilOneSucceeds()
    {
        using var disk = new SmallDisk(1024);
        var path = disk.File("prefs.db");
        var failures = new List<StorageWriteFailure>();
        // The event is static and may carry failures from tests running alongside, so only those
        // of this disk are collected.
        void Collect(StorageWriteFailure f)
        {
            if (f.Folder == disk.Path)
            {
                lock (failures) failures.Add(f);
            }
        }

        StorageFailures.WriteFailed += Collect;
        try
        {
            using var prefs = new SqlitePreferences(path);
            prefs.SetInt("kept", 1);
            var filler = disk.Fill();
            // 200 values of 8000 characters come to 1.6 million, more than the whole 1024 KB disk,
            // so saves are sure to fail many times. Still just one failure may be raised.
            for (var i = 0; i < 200; i++)
            {
                prefs.SetString($"big{i}", new string('x', 8000));
            }

            var failure = Assert.Single(failures);
            Assert.Equal(StorageFailureCause.DiskFull, failure.Cause);
            Assert.Equal(path, failure.Path);
            var error = Assert.Single(logs.Errors);
            Assert.Null(error.Exception);
            Assert.Contains("the disk is full", error.Message);

            // Space again: the next save succeeds and a later failure is reported anew.
            File.Delete(filler);
            // This successful save ends the first run of failures. The refill below then yields
            // one more report, which makes two in total.
            prefs.SetInt("after", 2);
            disk.Fill();
            for (var i = 0; i < 200; i++)
            {
                prefs.SetString($"more{i}", new string('y', 8000));
            }

            Assert.Equal(2, failures.Count);
            Assert.Equal(1, prefs.GetInt("kept"));
        }
        finally
        {
            // A handler left on the static event would outlive the test and keep its list alive.
            StorageFailures.WriteFailed -= Collect;
        }
    }
}
