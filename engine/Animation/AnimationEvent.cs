namespace Tamberly.Engine.Animation;

/// <summary>
/// A call made when a clip's playback passes <see cref="Time"/> (seconds into the clip): the
/// <see cref="Handler"/> when one is set, otherwise the method named <see cref="FunctionName"/>
/// (no parameters) on the components of the animated object.
/// </summary>
public sealed class AnimationEvent
{
    public float Time;
    public string FunctionName = "";
    public Action? Handler;

    public AnimationEvent()
    {
    }

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    public AnimationEvent(float time, Action handler)
    {
        Time = time;
        Handler = handler;
    }
}
