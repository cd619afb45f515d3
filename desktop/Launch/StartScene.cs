namespace Tamberly.Desktop.Launch;

/// <summary>What the window shows: the game, or one of the galleries (the engine's or the shell's) or the level editor in its place.</summary>
internal enum StartScene
{
    Game,
    WidgetGallery,
    AnimationGallery,
    ShellGallery,
    LevelEditor,
}
