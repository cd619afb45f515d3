namespace Tamberly.Engine.Timing;

/// <summary>Resumes the sequence in the next frame (yielding null does the same).</summary>
public sealed class WaitForNextFrame
{
    public static WaitForNextFrame Instance { get; } = new();
}
