using System.Numerics;

namespace Tamberly;

public static partial class PlatformUtility
{
    /// <summary>The screen (window client area) size in pixels, as the host reports it.</summary>
    public static Func<Vector2>? ScreenSizeSource { get; set; }

    private static Vector2 ScreenSize() => ScreenSizeSource?.Invoke() ?? new Vector2(1080f, 1920f);
}
