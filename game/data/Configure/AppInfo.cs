namespace Tamberly;

/// <summary>An app promoted on the main menu.</summary>
public sealed class AppInfo
{
    public string name = "";

    /// <summary>The store package id.</summary>
    public string packageName = "";

    /// <summary>Resource path of the app's icon image under content/.</summary>
    public string icon = "";
}
