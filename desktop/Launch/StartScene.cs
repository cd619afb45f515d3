namespace Tamberly.Desktop.Launch;

/// <summary>What the window shows: the game, or one of the engine's galleries in its place.</summary>
internal enum StartScene
{
    Game,
    WidgetGallery,
    AnimationGallery,
}
