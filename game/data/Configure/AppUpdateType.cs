namespace Tamberly.Configure;

/// <summary>What the remote configuration asks of the player about updating the app.</summary>
public enum AppUpdateType
{
    None = 0,
    SuggestUpdate = 1,
    ForceUpdate = 2,
}
