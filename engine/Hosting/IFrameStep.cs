namespace Tamberly.Engine.Hosting;

/// <summary>
/// Work that a subsystem adds to every frame at one stage (input dispatch at <see cref="FrameStage.Input"/>,
/// tweens at <see cref="FrameStage.Tweens"/>, layout at <see cref="FrameStage.Layout"/>); called on
/// the main thread.
/// </summary>
public interface IFrameStep
{
    void Run(EngineLoop engine);
}
