namespace Tamberly;

/// <summary>One theme of the theme picker.</summary>
public sealed class ThemeInfo
{
    public string themeName = "";

    /// <summary>The theme's position in the theme list; rewritten when the configuration is loaded.</summary>
    public int index;

    /// <summary>The tile and button image set, 0 to 4: the n of the folder "Themes/UI/UI{n}".</summary>
    public int indexTheme;

    /// <summary>The background image, 0 to 8: the n of "Themes/Backgrounds/background{n}".</summary>
    public int indexBackground;

    /// <summary>Unlock price in coins.</summary>
    public int themePrice;
}
