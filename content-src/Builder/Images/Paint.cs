/*
 * Builds colours, paints, PNG or JPEG files and centred text for the image painters. Mix is the
 * base of Lighter and Darker, and the paint factories turn the resulting colours into fills,
 * gradients and blurs. The class keeps no state: each factory returns a new paint, which the
 * caller must dispose, and gradients are fixed in canvas coordinates, so they have to be built
 * from the shape they will fill.
 */
using SkiaSharp;

namespace Tamberly.ContentBuilder.Images;

/// <summary>Drawing helpers shared by the theme, background and localised-image painters.</summary>
public static class Paint
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Interpolates each channel, alpha included, and the cast drops the fraction: red 74 towards
    /// 255 at t 0.1 gives 92.1, stored as 92. Keep t within 0 to 1 so that channels stay in byte
    /// range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White and black are opaque, so lightening or darkening a translucent colour also raises its
    /// alpha; set the alpha afterwards when it must be exact.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White, t);
    public static SKColor Darker(SKColor c, float t) => Mix(c, SKColors.Black, t);

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Vertical(SKRect rect, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom),
            [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>A soft shadow: the shape drawn blurred with the given colour.</summary>
    public static SKPaint Shadow(SKColor color, float blur) => new()
    {
        Color = color,
        IsAntialias = true,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
    };

    public static SKTypeface Font(string path) =>
        SKTypeface.FromFile(path) ?? throw new BuildException($"cannot read the font {path}");

    /// <summary>Writes a bitmap as PNG (sprites) or as JPEG of quality 88 (backgrounds).</summary>
    public static void Save(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(bitmap);
        // The match is case-sensitive: a path ending in ".JPG" is written as PNG.
        bool jpeg = path.EndsWith(".jpg", StringComparison.Ordinal);
        using var data = image.Encode(jpeg ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png, jpeg ? 88 : 100);
        using var stream = File.Create(path);
        data.SaveTo(stream);
    }

    /// <summary>Draws a line of text with its ink centred on a point, optionally with an outline below the fill.</summary>
    public static void CenteredText(SKCanvas canvas, string text, SKFont font, SKPoint centre, SKPaint fill,
        SKColor? outline = null, float outlineWidth = 0)
    {
        // Bounds are relative to the text origin on the baseline. With ink from -70 to 10, MidY is
        // -30, so the baseline lands 30 px below the centre.
        font.MeasureText(text, out SKRect bounds);
        float baseline = centre.Y - bounds.MidY;
        float x = centre.X - bounds.MidX;
        if (outline is SKColor o && outlineWidth > 0)
        {
            using var stroke = new SKPaint
            {
                Color = o, IsAntialias = true, Style = SKPaintStyle.Stroke,
                StrokeWidth = outlineWidth, StrokeJoin = SKStrokeJoin.Round,
            };
            canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, stroke);
        }
        canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, fill);
    }
}
