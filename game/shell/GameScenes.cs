using Tamberly.Engine.Scene;
using Tamberly.Shell.Loading;

namespace Tamberly.Shell;

/// <summary>The game's scenes by index: 0 the loading scene, 1 the main scene.</summary>
public static class GameScenes
{
    public const int Loading = 0;
    public const int Main = MainScene.Index;

    /// <summary>
    /// Registers the main scene, and the loading scene unless another scene 0 is registered already
    /// (a gallery that replaces the game).
    /// </summary>
    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (!scenes.Contains(Loading))
        {
            scenes.Register(Loading, LoadingScene.Build, "Loading");
        }
        scenes.Register(Main, static () => MainScene.Build(), "Main");
    }
}
