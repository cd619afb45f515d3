namespace Tamberly.Engine.Hosting;

/// <summary>The steps of one frame, in the order the frame loop runs them.</summary>
public enum FrameStage
{
    /// <summary>Between frames.</summary>
    Idle = 0,
    Input = 1,
    MainThreadWork = 2,
    FirstFrame = 3,
    Update = 4,
    Sequences = 5,
    DelayedCalls = 6,
    Tweens = 7,
    LateUpdate = 8,
    Layout = 9,
    Draw = 10,
    EndOfFrame = 11,
}
