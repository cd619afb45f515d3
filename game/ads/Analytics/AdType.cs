namespace Tamberly.Manage;

/// <summary>The kind of ad in social ad events.</summary>
public enum AdType
{
    Inter = 0,
    Reward = 1,
}
