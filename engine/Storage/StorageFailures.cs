using Microsoft.Data.Sqlite;
using Tamberly.Engine.Diagnostics;

namespace Tamberly.Engine.Storage;

/// <summary>
/// Where failed saves are reported, for the preferences store and the save files alike. A failure is
/// logged once per folder and cause, without a stack trace, and raised once as
/// <see cref="WriteFailed"/> so the game can tell the player that progress is not being kept; a later
/// successful write in that folder re-arms the report. Safe to call from any thread.
/// </summary>
public static class StorageFailures
{
    private static readonly object Gate = new();
    private static readonly HashSet<(string Folder, StorageFailureCause Cause)> Reported = [];
    private static int reportedCount;

    /// <summary>
    /// Raised on the thread that tried to write, the first time a cause stops writes in a folder.
    /// A handler that throws is logged; the other handlers and the write's caller go on.
    /// </summary>
    public static event Action<StorageWriteFailure>? WriteFailed;

    /// <summary>Reports a failed write of <paramref name="path"/>.</summary>
    public static void ReportWriteFailure(string path, Exception exception)
    {
        var failure = new StorageWriteFailure(path, Classify(exception, System.IO.Path.GetDirectoryName(path)), exception.Message);
        lock (Gate)
        {
            if (!Reported.Add((failure.Folder, failure.Cause)))
            {
                return;
            }

            reportedCount = Reported.Count;
        }

        Log.Error($"Could not save {path}: {Describe(failure.Cause)} ({failure.Detail}). " +
            "The game goes on, but further saves in this folder that fail for the same reason are not logged until one succeeds.");
        if (WriteFailed is { } handlers)
        {
            ListenerLoop.Raise(Array.ConvertAll(handlers.GetInvocationList(), h => (Action<StorageWriteFailure>)h), failure, "failed-save", "StorageFailures");
        }
    }

    /// <summary>Notes a successful write of <paramref name="path"/>, which re-arms its folder's reports.</summary>
    public static void ReportWriteSucceeded(string path)
    {
        if (Volatile.Read(ref reportedCount) == 0)
        {
            return;
        }

        var folder = System.IO.Path.GetDirectoryName(path) ?? path;
        lock (Gate)
        {
            Reported.RemoveWhere(r => r.Folder == folder);
            reportedCount = Reported.Count;
        }
    }

    /// <summary>
    /// The cause of a storage exception, from SQLite's result code or the system's error number. SQLite
    /// reports some failures of a full disk (growing its shared-memory file) as a plain input or output
    /// error, so for those the free space of <paramref name="folder"/> decides.
    /// </summary>
    public static StorageFailureCause Classify(Exception exception, string? folder = null)
    {
        var cause = ClassifyCode(exception);
        return cause == StorageFailureCause.Other && folder is not null && IsFull(folder) ? StorageFailureCause.DiskFull : cause;
    }

    private static bool IsFull(string folder)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static StorageFailureCause ClassifyCode(Exception exception)
    {
        switch (exception)
        {
            case SqliteException sqlite:
                return sqlite.SqliteErrorCode switch
                {
                    SqliteErrorCodes.Full => StorageFailureCause.DiskFull,
                    SqliteErrorCodes.ReadOnly or SqliteErrorCodes.Permission or SqliteErrorCodes.CantOpen => StorageFailureCause.ReadOnly,
                    SqliteErrorCodes.Busy or SqliteErrorCodes.Locked => StorageFailureCause.Busy,
                    _ => StorageFailureCause.Other,
                };
            case UnauthorizedAccessException:
                return StorageFailureCause.ReadOnly;
            case IOException io:
                return ClassifyIo(io.HResult);
            default:
                return StorageFailureCause.Other;
        }
    }

    /// <summary>The cause in words, for messages to the player's log.</summary>
    public static string Describe(StorageFailureCause cause) => cause switch
    {
        StorageFailureCause.DiskFull => "the disk is full",
        StorageFailureCause.ReadOnly => "the file or its folder is read-only",
        StorageFailureCause.Busy => "another program holds it locked",
        _ => "the disk reported an error",
    };

    // On Unix the runtime puts the error number itself in HResult; on Windows it is the Win32 code in
    // an HRESULT.
    private static StorageFailureCause ClassifyIo(int hresult)
    {
        if (OperatingSystem.IsWindows())
        {
            return (hresult & 0xFFFF) switch
            {
                0x70 or 0x27 => StorageFailureCause.DiskFull,
                0x13 => StorageFailureCause.ReadOnly,
                0x20 or 0x21 => StorageFailureCause.Busy,
                _ => StorageFailureCause.Other,
            };
        }

        return hresult switch
        {
            28 or 122 => StorageFailureCause.DiskFull, // ENOSPC, EDQUOT
            30 or 13 or 1 => StorageFailureCause.ReadOnly, // EROFS, EACCES, EPERM
            _ => StorageFailureCause.Other,
        };
    }
}
