using System.Numerics;
using Tamberly;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace ConfigUtility;

/// <summary>The native ad binding over card elements: it measures the elements on the screen and places the SDK's view there. Main thread.</summary>
public sealed class UniNativeAd : UniNativeAdBase
{
    /// <summary>
    /// Measures the root, media, call-to-action, icon and headline elements (in this order) through
    /// <paramref name="camera"/>, or the main view when none is given, and hands the rectangles on in
    /// the order the SDK takes them: root, media, icon, call to action, headline.
    /// </summary>
    public int RegisterGameObjectsForInteraction(RectTransform? root, RectTransform? media, RectTransform? callToAction,
        RectTransform? icon, RectTransform? headline, ScreenLayout? camera = null)
    {
        if (handler is null)
        {
            throw new InvalidOperationException("The card is measured through its registered object; call RegisterGameObject first.");
        }

        var view = camera ?? PlatformUtility.MainCamera;
        var rootRect = ScreenRectOf(root, view);
        var mediaRect = ScreenRectOf(media, view);
        var iconRect = ScreenRectOf(icon, view);
        var callToActionRect = ScreenRectOf(callToAction, view);
        var headlineRect = ScreenRectOf(headline, view);
        return RegisterGameObjectsForInteraction(rootRect, mediaRect, iconRect, callToActionRect, headlineRect);
    }

    /// <summary>
    /// An element's rectangle in whole window pixels, origin at the window's top left (a pillar bar
    /// counts in x, since the SDK places its view in the window). No element gives an empty
    /// rectangle. Every canvas of ours draws through <paramref name="camera"/>, so the corners are
    /// always converted.
    /// </summary>
    public static Rect ScreenRectOf(RectTransform? element, ScreenLayout camera)
    {
        if (element is null)
        {
            return new Rect(0, 0, 0, 0);
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetWorldCorners(corners);
        return ScreenRectOf(
            camera.CanvasToScreen(new Vector2(corners[0].X, corners[0].Y)),
            camera.CanvasToScreen(new Vector2(corners[2].X, corners[2].Y)));
    }

    /// <summary>
    /// The rectangle of the bottom-left and top-right corners in window pixels (y down): x is the
    /// bottom-left x rounded half to even, y the top edge's distance from the top rounded down, the
    /// width rounded up and the height rounded half to even.
    /// </summary>
    public static Rect ScreenRectOf(Vector2 bottomLeft, Vector2 topRight) => new(
        (float)Math.Round((double)bottomLeft.X),
        MathF.Floor(topRight.Y),
        MathF.Ceiling(topRight.X - bottomLeft.X),
        (float)Math.Round((double)(bottomLeft.Y - topRight.Y)));
}
