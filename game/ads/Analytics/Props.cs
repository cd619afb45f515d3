namespace Tamberly.Manage;

/// <summary>The item named in item events.</summary>
public enum Props
{
    Boost1 = 0,
    Boost2 = 1,
    Boost3 = 2,
    Dictionary = 3,
}
