using Tamberly.Engine.Hosting;
using Tamberly.Engine.Threading;

namespace Tamberly.Engine.Scene;

/// <summary>
/// The builders of object trees by resource path (for example "Prefabs/Common/Pre_Title"). A builder
/// gets the parent (or null) and returns the root it made. Instantiating runs the builder inside a
/// creation batch, so every created hook of the new tree runs, in creation order, before
/// <see cref="Instantiate"/> returns.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly EngineLoop engine;
    private readonly Dictionary<string, Func<SceneObject?, SceneObject>> builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(EngineLoop engine)
    {
        this.engine = engine;
    }

    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>Registers (or replaces) the builder of a path.</summary>
    public void Register(string path, Func<SceneObject?, SceneObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builders[Normalise(path)] = builder;
    }

    public bool Contains(string path) => builders.ContainsKey(Normalise(path));

    public SceneObject Instantiate(string path, SceneObject? parent = null)
    {
        MainThreadGuard.Check(engine);
        var key = Normalise(path);
        if (!builders.TryGetValue(key, out var builder))
        {
            throw new KeyNotFoundException($"No template is registered under \"{key}\".");
        }

        engine.BeginCreationBatch();
        try
        {
            var root = builder(parent) ?? throw new InvalidOperationException($"The template \"{key}\" built nothing.");
            if (root.Parent != parent)
            {
                root.SetParent(parent, keepWorldPosition: false);
            }

            return root;
        }
        finally
        {
            engine.EndCreationBatch();
        }
    }

    /// <summary>
    /// Instantiates in the main-thread work step of the next frame; the task completes there. A missing
    /// path fails the task at once.
    /// </summary>
    public Task<SceneObject> InstantiateAsync(string path, SceneObject? parent = null)
    {
        var key = Normalise(path);
        if (!builders.ContainsKey(key))
        {
            return Task.FromException<SceneObject>(new KeyNotFoundException($"No template is registered under \"{key}\"."));
        }

        var completion = new TaskCompletionSource<SceneObject>();
        engine.Dispatcher.Post(() =>
        {
            try
            {
                completion.SetResult(Instantiate(key, parent));
            }
            catch (Exception e)
            {
                completion.SetException(e);
            }
        });
        return completion.Task;
    }

    private static string Normalise(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return path.Replace('\\', '/').Trim('/');
    }
}
