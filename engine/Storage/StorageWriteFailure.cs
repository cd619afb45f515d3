namespace Tamberly.Engine.Storage;

/// <summary>A save that did not reach the disk: the file, why, and the system's own words for it.</summary>
public sealed record StorageWriteFailure(string Path, StorageFailureCause Cause, string Detail)
{
    /// <summary>The folder of <see cref="Path"/>; failures are reported once per folder and cause.</summary>
    public string Folder => System.IO.Path.GetDirectoryName(Path) ?? Path;
}
