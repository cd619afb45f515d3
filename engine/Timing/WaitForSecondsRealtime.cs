namespace Tamberly.Engine.Timing;

/// <summary>
/// Like <see cref="WaitForSeconds"/>, but measured in real time, which ignores the time scale and
/// goes on while the application is paused. NaN seconds are refused like there.
/// </summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = WaitForSeconds.Refuse(seconds);
}
