using SkiaSharp;
using static Tamberly.ContentBuilder.Images.Paint;

namespace Tamberly.ContentBuilder.Images;

/// <summary>
/// Draws the loading screen's images: in every UI set its background ("loading_background", a calm
/// 9:16 gradient in the set's colours, drawn at half size and stretched) and its spinner
/// ("loading_spinner", a ring of dots that fade round it); and under LocalizationImages/English/Logo
/// the title's letters, one tile a letter, as the frames of their clips: "letter{i}_idle" at rest
/// and "letter{i}_jump0" to "_jump5", a hop with a squash at take-off and landing. Runs after the
/// theme and localised-image steps, which clear those folders.
/// </summary>
public static class LoadingImageStep
{
    public const string Title = "TAMBERLY";

    // Each jump frame: the lift above rest, and the tile's width and height factors.
    private static readonly (float Lift, float Wide, float High)[] JumpFrames =
    [
        (0, 1.12f, 0.86f), (34, 0.94f, 1.06f), (60, 1f, 1f), (66, 1f, 1f), (40, 0.96f, 1.04f), (0, 1.1f, 0.9f),
    ];

    public static int Run(BuilderSettings settings)
    {
        int count = 0;
        for (int set = 0; set < ThemeStep.Palettes.Length; set++)
        {
            var p = ThemeStep.Palettes[set];
            string dir = Path.Combine(settings.ContentDir, "Themes", "UI", "UI" + set);
            using (var background = Background(p))
                Save(background, Path.Combine(dir, "loading_background.png"));
            using (var spinner = Spinner(p.Accent))
                Save(spinner, Path.Combine(dir, "loading_spinner.png"));
            count += 2;
        }

        string logo = Path.Combine(settings.ContentDir, "LocalizationImages", "English", "Logo");
        if (Directory.Exists(logo))
            Directory.Delete(logo, recursive: true);
        using var typeface = Font(LocalizedImageStep.DisplayFont);
        for (int i = 0; i < Title.Length; i++)
        {
            var color = ThemeStep.Palettes[i % ThemeStep.Palettes.Length].Accent;
            using (var idle = Letter(typeface, Title[i], color, 0, 1, 1))
                Save(idle, Path.Combine(logo, $"letter{i}_idle.png"));
            for (int k = 0; k < JumpFrames.Length; k++)
            {
                var (lift, wide, high) = JumpFrames[k];
                using var frame = Letter(typeface, Title[i], color, lift, wide, high);
                Save(frame, Path.Combine(logo, $"letter{i}_jump{k}.png"));
            }
            count += 1 + JumpFrames.Length;
        }
        return count;
    }

    private static SKBitmap Background(ThemeStep.Palette p)
    {
        var bitmap = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(bitmap);
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 960),
                [Lighter(p.Accent, 0.55f), Lighter(p.Accent, 0.25f), p.Accent], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
            canvas.DrawRect(0, 0, 540, 960, sky);
        using (var glow = Radial(new SKPoint(270, 330), 330, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)))
            canvas.DrawRect(0, 0, 540, 960, glow);
        return bitmap;
    }

    private static SKBitmap Spinner(SKColor accent)
    {
        const int size = 150, dots = 10;
        var bitmap = new SKBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        for (int i = 0; i < dots; i++)
        {
            double angle = -Math.PI / 2 + i * 2 * Math.PI / dots;
            float x = size / 2f + 56 * (float)Math.Cos(angle), y = size / 2f + 56 * (float)Math.Sin(angle);
            float t = i / (float)(dots - 1);
            using (var rim = Fill(Darker(accent, 0.25f).WithAlpha((byte)(60 + 195 * t))))
                canvas.DrawCircle(x, y, 6 + 7 * t + 3, rim);
            using var dot = Fill(SKColors.White.WithAlpha((byte)(60 + 195 * t)));
            canvas.DrawCircle(x, y, 6 + 7 * t, dot);
        }
        return bitmap;
    }

    // A letter tile of 104 at rest on the frame's floor, lifted and squashed as the frame asks.
    private static SKBitmap Letter(SKTypeface typeface, char letter, SKColor color, float lift, float wide, float high)
    {
        const int width = 120, height = 200, tile = 104, floor = 186;
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        float w = tile * wide, h = tile * high;
        float bottom = floor - lift;
        var rect = new SKRect(width / 2f - w / 2, bottom - h - 8, width / 2f + w / 2, bottom - 8);
        float shadowWidth = w * (1 - lift / 160);
        using (var shadow = Shadow(new SKColor(0, 0, 0, (byte)(70 - lift / 2)), 5))
            canvas.DrawOval(new SKRect(width / 2f - shadowWidth / 2, floor - 6, width / 2f + shadowWidth / 2, floor + 6), shadow);
        using (var side = Fill(Darker(color, 0.28f)))
            canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + 8, rect.Right, rect.Bottom + 8), 22, 22, side);
        using (var face = Vertical(rect, Lighter(color, 0.3f), color))
            canvas.DrawRoundRect(rect, 22, 22, face);
        using var font = new SKFont(typeface, 84 * Math.Min(wide, high));
        using var white = Fill(SKColors.White);
        CenteredText(canvas, letter.ToString(), font, new SKPoint(rect.MidX, rect.MidY), white, Darker(color, 0.35f), 8);
        return bitmap;
    }
}
