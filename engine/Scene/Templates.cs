/*
 * Forwards each call to the template registry of whichever engine is current at that moment,
 * keeping no reference to it.
 */
using Tamberly.Engine.Hosting;

namespace Tamberly.Engine.Scene;

/// <summary>Shortcuts to the template registry of the engine on the calling flow.</summary>
public static class Templates
{
    public static void Register(string path, Func<SceneObject?, SceneObject> builder) => Registry.Register(path, builder);

    public static SceneObject Instantiate(string path, SceneObject? parent = null) => Registry.Instantiate(path, parent);

    public static Task<SceneObject> InstantiateAsync(string path, SceneObject? parent = null) => Registry.InstantiateAsync(path, parent);

    /// <summary>
    /// With no current engine, InstantiateAsync throws at the call itself, not through the returned
    /// task.
    /// </summary>
    private static TemplateRegistry Registry =>
        EngineLoop.Current?.Templates ?? throw new InvalidOperationException("No engine runs on this flow.");
}
