using System.Numerics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Input;
using Tamberly.Services;

namespace Tamberly;

public static partial class PlatformUtility
{
    // The screen is the portrait game area of the window in pixels: the host keeps it at 9:16 or
    // taller (pillarbox), so the canvas rule gives the engine's own canvas of 1080 units wide.
    private static Vector2 ScreenSize() => EngineLoop.Current?.Layout.AreaSize ?? new Vector2(1080f, 1920f);

    /// <summary>
    /// The view the scene is seen through, in place of a camera: it turns screen pixels into canvas
    /// units (origin at the canvas centre, y up), which are the scene's world units, and back. It is
    /// the running engine's current layout, so it follows the window; without an engine it is the
    /// portrait reference view of 1080 × 1920.
    /// </summary>
    public static ScreenLayout MainCamera => EngineLoop.Current?.Layout ?? ScreenLayout.Compute(1080f, 1920f);

    /// <summary>A touch is down this frame: the first touch began, moved or stayed.</summary>
    public static bool IsTouching() => InputSnapshot.Current.IsTouching;

    /// <summary>The first touch ended this frame.</summary>
    public static bool IsClick() => InputSnapshot.Current.TouchPhase == TouchPhase.Ended;

    /// <summary>
    /// The first touch's screen position in pixels as (x, y, 0), origin top left, y down. Without a
    /// touch this frame it is the last position a touch had.
    /// </summary>
    public static Vector3 GetTouchPosition()
    {
        InputSnapshot input = InputSnapshot.Current;
        GameServices services = GameServices.Current;
        if (input.TouchPhase != TouchPhase.None)
        {
            services.lastTouchPosition = input.TouchScreenPosition;
        }
        return new Vector3(services.lastTouchPosition, 0f);
    }
}
