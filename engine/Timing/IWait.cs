namespace Tamberly.Engine.Timing;

/// <summary>
/// A custom wait for timed sequences: the sequence stays suspended while <see cref="KeepWaiting"/> is
/// true. It is looked at once a frame, on the main thread, from the frame after it was yielded.
/// </summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
