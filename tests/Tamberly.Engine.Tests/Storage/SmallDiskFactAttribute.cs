namespace Tamberly.Tests.Storage;

/// <summary>A test that needs <see cref="SmallDisk"/>; skipped where file systems cannot be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.Available)
        {
            Skip = "Mounting a small file system needs root.";
        }
    }
}
