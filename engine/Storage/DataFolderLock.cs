namespace Tamberly.Engine.Storage;

/// <summary>
/// Keeps a second game from using the same data folder: an exclusive lock on a file in the folder,
/// held until disposed. The system drops the lock with the process, so a killed game never leaves
/// the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tamberly.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Locks <paramref name="folder"/>; null when another running game holds it or the lock file cannot
    /// be made, with <paramref name="refusal"/> saying which, naming the folder.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? refusal)
    {
        var path = Path.Combine(folder, FileName);
        refusal = null;
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            refusal = $"Another Tamberly is already running with the data folder {folder}; this one stops without touching it.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = new StorageUnavailableException(folder, StorageFailures.Classify(e, folder), e.Message, e).Message;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();

    // The runtime reports a lock held by another process as a sharing violation (Win32 code 32),
    // on Unix as well.
    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) == 0x20 || e.HResult == 11;
}
