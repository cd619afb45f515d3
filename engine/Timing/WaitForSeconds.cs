namespace Tamberly.Engine.Timing;

/// <summary>
/// Resumes the sequence in the first frame whose game time is at least the game time at the yield
/// plus <see cref="Seconds"/>; never in the frame of the yield, so a zero wait still lasts one frame.
/// Game time is scaled and stops while the application is paused. The runner keeps the due time, so
/// one instance may be cached and yielded again.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
