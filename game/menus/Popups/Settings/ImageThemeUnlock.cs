using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;

/// <summary>The lock of the theme-unlock popup; its shackle turns open. Main thread only.</summary>
public sealed class ImageThemeUnlock : Component
{
    public const float UnlockAngle = -35f;
    public const float UnlockSeconds = 0.5f;

    /// <summary>The part that turns open.</summary>
    public RectTransform rect1 = null!;

    public void ToUnlock() => rect1.RotateTo(UnlockAngle, UnlockSeconds).SetEase(Ease.InOutSine);
}
