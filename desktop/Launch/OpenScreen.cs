namespace Tamberly.Desktop.Launch;

/// <summary>What kind of thing --open names: a level, a popup, or one of the menu's stacked screens.</summary>
internal enum OpenScreen
{
    Level,
    Popup,
    LevelList,
    Theme,
    ThemePreview,
}
