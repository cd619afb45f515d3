using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Threading;

namespace Tamberly.Engine.Scene;

/// <summary>
/// The scenes of the game by index, each built by a registered function that makes its root objects.
/// Activating a scene builds it inside a creation batch (so its created hooks run), and then
/// destroys the previous scene's root objects that are not kept across scenes. Loads run one at a
/// time in the order they were asked for.
/// </summary>
public sealed class SceneRegistry
{
    private readonly EngineLoop engine;
    private readonly Dictionary<int, (string Name, Action Build)> scenes = [];
    private readonly Queue<SceneLoadOperation> loads = new();

    internal SceneRegistry(EngineLoop engine)
    {
        this.engine = engine;
    }

    /// <summary>The index of the active scene; -1 before the first one.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName => scenes.TryGetValue(ActiveSceneIndex, out var scene) ? scene.Name : "";

    public void Register(int index, Action build, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(build);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        scenes[index] = (name ?? $"Scene {index}", build);
    }

    public bool Contains(int index) => scenes.ContainsKey(index);

    /// <summary>Activates the scene now.</summary>
    public void LoadScene(int index)
    {
        MainThreadGuard.Check(engine);
        Require(index);
        Activate(index);
    }

    /// <summary>Starts loading a scene in the background; it activates on its own unless held.</summary>
    public SceneLoadOperation LoadSceneAsync(int index, bool allowSceneActivation = true)
    {
        MainThreadGuard.Check(engine);
        Require(index);
        var operation = new SceneLoadOperation(index, allowSceneActivation);
        loads.Enqueue(operation);
        return operation;
    }

    /// <summary>Step 2 of the frame: the load at the head of the queue moves on, and activates when allowed.</summary>
    internal void Advance()
    {
        if (!loads.TryPeek(out var operation))
        {
            return;
        }

        operation.AdvanceLoading();
        if (operation.FramesLoaded < SceneLoadOperation.LoadFrames || !operation.AllowSceneActivation)
        {
            return;
        }

        loads.Dequeue();
        Activate(operation.SceneIndex);
        operation.MarkActivated();
    }

    private void Activate(int index)
    {
        var previous = engine.RootList.Where(root => !root.KeepAcrossScenes && !root.IsDestroyed).ToArray();
        ActiveSceneIndex = index;
        engine.BeginCreationBatch();
        try
        {
            scenes[index].Build();
        }
        catch (Exception e)
        {
            // Like a component hook that throws: logged, and the switch goes on with what was built, so
            // the frame loop keeps running and a load being waited for still completes.
            Log.Error($"Building the scene {index} (\"{scenes[index].Name}\") threw; it stays as far as it was built.", e);
        }
        finally
        {
            engine.EndCreationBatch();
        }

        foreach (var root in previous)
        {
            SceneObject.Destroy(root);
        }
    }

    private void Require(int index)
    {
        if (!scenes.ContainsKey(index))
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"No scene is registered under index {index}.");
        }
    }
}
