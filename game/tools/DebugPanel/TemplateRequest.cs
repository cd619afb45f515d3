using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace Tamberly.Tools;

/// <summary>
/// An asynchronous request for a template: the look-up runs on a worker and the request is done when it
/// ends; <see cref="Instantiate"/> then builds the template on the main thread. A path that is not
/// registered ends the request with nothing to build (logged once when instantiated).
/// </summary>
public sealed class TemplateRequest
{
    private readonly Task<bool> lookup;

    private TemplateRequest(string path, Task<bool> lookup)
    {
        Path = path;
        this.lookup = lookup;
    }

    public string Path { get; }

    public bool IsDone => lookup.IsCompleted;

    /// <summary>Starts the look-up of <paramref name="path"/> in the running engine's templates.</summary>
    public static TemplateRequest Load(string path)
    {
        var engine = EngineLoop.Current!;
        var templates = engine.Templates;
        return new TemplateRequest(path, engine.Workers.Run(_ => templates.Contains(path), CancellationToken.None));
    }

    /// <summary>Builds the template once the request is done; null when the path is not registered.</summary>
    public SceneObject? Instantiate(SceneObject? parent = null)
    {
        if (!IsDone)
        {
            throw new InvalidOperationException($"The template \"{Path}\" is still loading.");
        }

        if (!lookup.IsCompletedSuccessfully || !lookup.Result)
        {
            Engine.Diagnostics.Log.Error($"No template is registered under \"{Path}\".");
            return null;
        }

        return Templates.Instantiate(Path, parent);
    }
}
