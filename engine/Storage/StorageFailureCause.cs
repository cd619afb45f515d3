namespace Tamberly.Engine.Storage;

/// <summary>Why the disk refused a write or a store could not be opened.</summary>
public enum StorageFailureCause
{
    /// <summary>No space is left on the device.</summary>
    DiskFull,

    /// <summary>The file or its folder cannot be written (permissions, a read-only mount).</summary>
    ReadOnly,

    /// <summary>Another program holds the store locked.</summary>
    Busy,

    /// <summary>Any other input or output error.</summary>
    Other,
}
