using SkiaSharp;
using static Tamberly.ContentBuilder.Images.Paint;

namespace Tamberly.ContentBuilder.Images;

/// <summary>
/// The images of the reward effects in one UI set: the glow behind a flying coin ("coin_glow"; the
/// set's "icon_coin" is the coin itself) and the five confetti pieces of the win celebration
/// ("confetti_0" to "confetti_4"), each a paper shape in one of the set's colours with a lighter fold,
/// so that the particle systems draw them untinted and the confetti follows the theme.
/// </summary>
public static class EffectImages
{
    public static void Draw(ThemeStep.Palette p, Action<string, SKBitmap> save)
    {
        save("coin_glow", Glow());
        save("confetti_0", Paper(p.Accent, 48, 28));
        save("confetti_1", Paper(p.Secondary, 40, 40));
        save("confetti_2", Ribbon(Darker(p.Hint, 0.05f)));
        save("confetti_3", Disc(Darker(p.Selected, 0.1f)));
        save("confetti_4", Star(Hex("#FF6FA8")));
    }

    /// <summary>A warm halo, brightest at the centre and gone at the edge, with eight soft rays.</summary>
    private static SKBitmap Glow()
    {
        const int size = 256;
        const float c = size / 2f;
        var bitmap = new SKBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using (var rays = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
                [Hex("#FFF3B0").WithAlpha(170), Hex("#FFD54A").WithAlpha(60), Hex("#FFD54A").WithAlpha(0)],
                [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
        using (var path = new SKPath())
        {
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4;
                double w = 0.16;
                path.MoveTo(c, c);
                path.LineTo(c + (float)(Math.Cos(a - w) * c), c + (float)(Math.Sin(a - w) * c));
                path.LineTo(c + (float)(Math.Cos(a + w) * c), c + (float)(Math.Sin(a + w) * c));
                path.Close();
            }
            canvas.DrawPath(path, rays);
        }
        using (var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c * 0.8f,
                [SKColors.White.WithAlpha(230), Hex("#FFE27A").WithAlpha(150), Hex("#FFB300").WithAlpha(0)],
                [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        })
            canvas.DrawCircle(c, c, c * 0.8f, halo);
        return bitmap;
    }

    /// <summary>A paper rectangle, the upper half lighter, as if folded along its middle.</summary>
    private static SKBitmap Paper(SKColor colour, int width, int height)
    {
        var bitmap = new SKBitmap(64, 64);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var rect = SKRect.Create(32 - width / 2f, 32 - height / 2f, width, height);
        using (var fill = Fill(colour))
            canvas.DrawRoundRect(rect, 3, 3, fill);
        using (var fold = Fill(Lighter(colour, 0.35f)))
            canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top, rect.Right, rect.MidY), 3, 3, fold);
        return bitmap;
    }

    /// <summary>A curled streamer: a thick wave.</summary>
    private static SKBitmap Ribbon(SKColor colour)
    {
        var bitmap = new SKBitmap(64, 64);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var path = new SKPath();
        path.MoveTo(6, 40);
        path.CubicTo(18, 8, 30, 8, 32, 32);
        path.CubicTo(34, 56, 46, 56, 58, 24);
        using (var stroke = new SKPaint { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, StrokeCap = SKStrokeCap.Round })
            canvas.DrawPath(path, stroke);
        using (var shine = new SKPaint { Color = Lighter(colour, 0.45f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round })
            canvas.DrawPath(path, shine);
        return bitmap;
    }

    /// <summary>A round paper dot with a light crescent.</summary>
    private static SKBitmap Disc(SKColor colour)
    {
        var bitmap = new SKBitmap(64, 64);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using (var fill = Fill(colour))
            canvas.DrawCircle(32, 32, 22, fill);
        using (var light = Fill(Lighter(colour, 0.4f)))
            canvas.DrawOval(new SKRect(16, 14, 40, 30), light);
        return bitmap;
    }

    /// <summary>A five-pointed star with a lighter upper half.</summary>
    private static SKBitmap Star(SKColor colour)
    {
        var bitmap = new SKBitmap(64, 64);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? 28 : 12;
            var pt = new SKPoint(32 + (float)(Math.Cos(a) * r), 34 + (float)(Math.Sin(a) * r));
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        using (var fill = Fill(colour))
            canvas.DrawPath(path, fill);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, 64, 30));
        using (var light = Fill(Lighter(colour, 0.35f)))
            canvas.DrawPath(path, light);
        canvas.Restore();
        return bitmap;
    }
}
