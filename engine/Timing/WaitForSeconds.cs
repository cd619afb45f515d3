using Tamberly.Engine.Diagnostics;

namespace Tamberly.Engine.Timing;

/// <summary>
/// Resumes the sequence in the first frame whose game time is at least the game time at the yield
/// plus <see cref="Seconds"/>; never in the frame of the yield, so a zero wait still lasts one frame.
/// Game time is scaled and stops while the application is paused. The runner keeps the due time, so
/// one instance may be cached and yielded again. A wait of NaN seconds would never end: it is
/// refused with a warning and waits one frame.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = Refuse(seconds);

    internal static float Refuse(float seconds)
    {
        if (!float.IsNaN(seconds)) return seconds;
        Log.Warning("A wait of NaN seconds is refused; the sequence waits one frame instead.");
        return 0f;
    }
}
