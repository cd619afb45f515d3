using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace Tamberly.Engine.Animation;

public static partial class Tweens
{
    /// <summary>Moves the position relative to the parent.</summary>
    public static Vector3Tween LocalMoveTo(this RectTransform rect, Vector3 end, float duration)
        => To(() => rect.localPosition, v => rect.localPosition = v, end, duration).SetTarget(rect);

    /// <summary>Moves the position relative to the parent along x; y and depth stay.</summary>
    public static FloatTween LocalMoveXTo(this RectTransform rect, float x, float duration)
        => To(() => rect.localPosition.X, v => rect.localPosition = rect.localPosition with { X = v }, x, duration).SetTarget(rect);

    /// <summary>Moves the position relative to the parent along y; x and depth stay.</summary>
    public static FloatTween LocalMoveYTo(this RectTransform rect, float y, float duration)
        => To(() => rect.localPosition.Y, v => rect.localPosition = rect.localPosition with { Y = v }, y, duration).SetTarget(rect);

    /// <summary>Fades the whole group (and so everything below it).</summary>
    public static FloatTween FadeTo(this CanvasGroup group, float alpha, float duration)
        => To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group);

    /// <summary>Fades an image's or a text's colour alpha; red, green and blue stay.</summary>
    public static FloatTween FadeTo(this Graphic graphic, float alpha, float duration)
        => To(() => graphic.Alpha, v => graphic.Alpha = v, alpha, duration).SetTarget(graphic);

    /// <summary>Changes an image's or a text's colour, alpha included.</summary>
    public static ColorTween ColorTo(this Graphic graphic, Color color, float duration)
        => To(() => graphic.Color, v => graphic.Color = v, color, duration).SetTarget(graphic);

    /// <summary>Changes a filled image's fill amount (0..1).</summary>
    public static FloatTween FillTo(this Image image, float amount, float duration)
        => To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image);
}
