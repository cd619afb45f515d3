namespace Tamberly.Engine.Timing;

/// <summary>
/// Resumes the sequence at the end of the current frame, after the draw list is built and before
/// destroyed objects are removed; yielded again from there, it waits for the next frame's end.
/// </summary>
public sealed class WaitForEndOfFrame
{
    public static WaitForEndOfFrame Instance { get; } = new();
}
