namespace Tamberly.Engine.Storage;

/// <summary>The type a preference was stored with; the numbers are stored on disk and never change.</summary>
internal enum PreferenceType
{
    Int = 1,
    Float = 2,
    String = 3,
}
