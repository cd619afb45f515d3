namespace Tamberly.Engine.Storage;

/// <summary>The primary result codes of SQLite that the stores tell apart.</summary>
internal static class SqliteErrorCodes
{
    public const int Permission = 3;
    public const int Busy = 5;
    public const int Locked = 6;
    public const int ReadOnly = 8;
    public const int Corrupt = 11;
    public const int Full = 13;
    public const int CantOpen = 14;
    public const int NotADatabase = 26;
}
