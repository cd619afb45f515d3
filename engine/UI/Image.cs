using System.Numerics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Resources;
using Tamberly.Engine.UI.Layout;

namespace Tamberly.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour when it has none) over its rectangle: simple, sliced by the
/// sprite's border, or filled by an amount. Main thread only.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float fillAmount = 1f;

    /// <summary>Finds a sprite by name (or path under the content folder); the game installs its own
    /// lookup for themes and localised images. The default asks the resource store of the engine on the
    /// calling flow, which logs a missing sprite once.</summary>
    public static Func<string, Sprite?> SpriteLookup { get; set; } = name => ResourceStore.Current?.LoadSprite(name);

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The shown share, 0 to 1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }

    /// <summary>Where a fill starts: horizontal 0 left / 1 right; vertical 0 bottom / 1 top;
    /// radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Whether a simple or filled image keeps the sprite's aspect inside its rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Puts the sprite of that name on the image (through <see cref="SpriteLookup"/>); an unknown
    /// name leaves the image without sprite.</summary>
    public Image SetSprite(string name)
    {
        Sprite = SpriteLookup(name);
        return this;
    }

    public Image SetSprite(Sprite? sprite)
    {
        Sprite = sprite;
        return this;
    }

    /// <summary>The sprite's size in canvas units (one unit per pixel), or 0 without sprite.</summary>
    public Vector2 NativeSize => Sprite is null ? Vector2.Zero : new Vector2(Sprite.Width, Sprite.Height);

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.PreferredWidth => Sprite?.Width ?? 0;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredHeight => Sprite?.Height ?? 0;
    float ILayoutElement.FlexibleHeight => -1;
    int ILayoutElement.LayoutPriority => 0;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) Transform.sizeDelta = NativeSize;
    }

    internal override void Draw(UiDrawContext context, in Matrix3x2 world, Color color)
    {
        Span<ImageMesh.LocalQuad> quads = stackalloc ImageMesh.LocalQuad[ImageMesh.MaxQuads];
        int n = BuildQuads(Transform.Rect, quads);
        int texture = Sprite?.TextureId ?? 0;
        for (int i = 0; i < n; i++) context.Add(world, quads[i], color, texture);
    }

    /// <summary>The quads of the image in local coordinates for its current settings.</summary>
    public int BuildQuads(Rect rect, Span<ImageMesh.LocalQuad> output)
    {
        var sprite = Sprite;
        if (Type == ImageType.Sliced && sprite is not null)
            return ImageMesh.Sliced(rect, sprite.Width, sprite.Height, sprite.Border, FillCenter, output);
        if (PreserveAspect && sprite is not null) rect = ImageMesh.PreserveAspect(rect, sprite.Width, sprite.Height);
        if (Type != ImageType.Filled) return ImageMesh.Simple(rect, output);
        return FillMethod switch
        {
            FillMethod.Horizontal => ImageMesh.FilledLinear(rect, true, FillOrigin, FillAmount, output),
            FillMethod.Vertical => ImageMesh.FilledLinear(rect, false, FillOrigin, FillAmount, output),
            _ => ImageMesh.FilledRadial(rect, FillOrigin, FillClockwise, FillAmount, output),
        };
    }

    /// <summary>Touches hit the visible part: a filled image only where it is filled.</summary>
    public override bool HitTestLocal(Vector2 localPoint)
    {
        if (!base.HitTestLocal(localPoint)) return false;
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return true;
        Span<ImageMesh.LocalQuad> quads = stackalloc ImageMesh.LocalQuad[ImageMesh.MaxQuads];
        int n = BuildQuads(Transform.Rect, quads);
        for (int i = 0; i < n; i++)
        {
            var q = quads[i];
            if (Rect.FromMinMax(q.P0.X, q.P0.Y, q.P2.X, q.P2.Y).Contains(localPoint)) return true;
        }
        return false;
    }
}
