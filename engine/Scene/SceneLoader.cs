/*
 * Forwards to the scene registry of the engine on the calling flow, looked up at each use, so no
 * engine is cached here.
 */
using Tamberly.Engine.Hosting;

namespace Tamberly.Engine.Scene;

/// <summary>Shortcuts to the scenes of the engine on the calling flow.</summary>
public static class SceneLoader
{
    public static int ActiveSceneIndex => Registry.ActiveSceneIndex;

    public static void Register(int index, Action build, string? name = null) => Registry.Register(index, build, name);

    /// <summary>
    /// Activates before returning, ahead of loads queued by LoadSceneAsync; those stay queued and
    /// can replace this scene later.
    /// </summary>
    public static void LoadScene(int index) => Registry.LoadScene(index);

    public static SceneLoadOperation LoadSceneAsync(int index, bool allowSceneActivation = true) =>
        Registry.LoadSceneAsync(index, allowSceneActivation);

    private static SceneRegistry Registry =>
        EngineLoop.Current?.Scenes ?? throw new InvalidOperationException("No engine runs on this flow.");
}
