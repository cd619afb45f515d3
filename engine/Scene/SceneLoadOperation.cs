using Tamberly.Engine.Timing;

namespace Tamberly.Engine.Scene;

/// <summary>
/// A scene being loaded in the background. Its progress climbs to 0.9 and stays there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the scene activates in the next frame's
/// main-thread work step and the operation is done.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    /// <summary>The progress at which a held load waits for activation.</summary>
    public const float HeldProgress = 0.9f;

    /// <summary>Frames the background part of a load takes.</summary>
    internal const int LoadFrames = 3;

    internal SceneLoadOperation(int sceneIndex, bool allowActivation)
    {
        SceneIndex = sceneIndex;
        AllowSceneActivation = allowActivation;
    }

    public int SceneIndex { get; }

    public bool AllowSceneActivation { get; set; }

    internal int FramesLoaded { get; private set; }

    internal void AdvanceLoading()
    {
        if (FramesLoaded < LoadFrames)
        {
            FramesLoaded++;
            Progress = FramesLoaded == LoadFrames ? HeldProgress : HeldProgress * FramesLoaded / LoadFrames;
        }
    }

    internal void MarkActivated() => Complete();
}
