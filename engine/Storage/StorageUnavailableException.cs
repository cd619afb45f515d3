namespace Tamberly.Engine.Storage;

/// <summary>
/// A store that exists, or should, but cannot be used now: locked by another program, on a full disk,
/// in a read-only folder, or with a log file that cannot be opened. Nothing was changed on disk; the
/// start ends with <see cref="Exception.Message"/>, which names the folder and the cause.
/// </summary>
public sealed class StorageUnavailableException : IOException
{
    public StorageUnavailableException(string folder, StorageFailureCause cause, string detail, Exception? inner = null)
        : base($"The saved data in {folder} cannot be used: {StorageFailures.Describe(cause)} ({detail}). Nothing was changed; the game stops.", inner)
    {
        Folder = folder;
        Cause = cause;
    }

    public string Folder { get; }

    public StorageFailureCause Cause { get; }
}
