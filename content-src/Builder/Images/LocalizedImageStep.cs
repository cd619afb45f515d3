using SkiaSharp;
using static Tamberly.ContentBuilder.Images.Paint;

namespace Tamberly.ContentBuilder.Images;

/// <summary>
/// Draws the images that carry English words, under LocalizationImages/English: the six praise
/// words shown after a won level ("jiangli1" to "jiangli6"), the Daily button's icon ("daily") and
/// the game's title ("logo"). Lettering uses Comfortaa Bold (SIL Open Font License, Debian's
/// fonts-comfortaa), read at build time only.
/// </summary>
public static class LocalizedImageStep
{
    public const string DisplayFont = "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf";

    public static readonly string[] PraiseWords = ["Good!", "Great!", "Excellent!", "Amazing!", "Awesome!", "Fantastic!"];

    public static int Run(BuilderSettings settings)
    {
        string dir = Path.Combine(settings.ContentDir, "LocalizationImages", "English");
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
        using var typeface = Font(DisplayFont);
        using var icons = Font(ThemeStep.IconFont);
        for (int i = 0; i < PraiseWords.Length; i++)
        {
            using var bitmap = Praise(typeface, PraiseWords[i]);
            Save(bitmap, Path.Combine(dir, $"jiangli{i + 1}.png"));
        }
        using (var daily = Daily(icons))
            Save(daily, Path.Combine(dir, "daily.png"));
        using (var logo = Logo(typeface))
            Save(logo, Path.Combine(dir, "logo.png"));
        return PraiseWords.Length + 2;
    }

    /// <summary>A praise word: golden letters with a white rim, a plum outline and a soft shadow, 840 x 260.</summary>
    private static SKBitmap Praise(SKTypeface typeface, string word)
    {
        var bitmap = new SKBitmap(840, 260);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        float size = 150;
        using var font = new SKFont(typeface, size);
        while (font.MeasureText(word) > 760)
            font.Size = --size;
        var centre = new SKPoint(420, 130);
        using (var shadow = Shadow(new SKColor(60, 20, 60, 110), 8))
            CenteredText(canvas, word, font, new SKPoint(centre.X, centre.Y + 10), shadow, new SKColor(60, 20, 60, 110), 30);
        using var fill = Vertical(new SKRect(0, 60, 840, 200), Hex("#FFF06A"), Hex("#FF9A1F"));
        using (var none = new SKPaint { Color = SKColors.Transparent })
            CenteredText(canvas, word, font, centre, none, Hex("#7A2E7A"), 30);
        CenteredText(canvas, word, font, centre, fill, SKColors.White, 14);
        return bitmap;
    }

    /// <summary>The Daily button's icon: a calendar page with a star, 140 x 148.</summary>
    private static SKBitmap Daily(SKTypeface icons)
    {
        var bitmap = new SKBitmap(140, 148);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using (var shadow = Shadow(new SKColor(0, 0, 0, 70), 5))
            canvas.DrawRoundRect(new SKRect(12, 24, 128, 144), 22, 22, shadow);
        var page = new SKRect(10, 18, 130, 138);
        using (var body = Vertical(page, SKColors.White, Hex("#EEF1F6")))
            canvas.DrawRoundRect(page, 22, 22, body);
        using (var top = Vertical(new SKRect(10, 18, 130, 56), Hex("#FF7B6B"), Hex("#E8524A")))
        {
            canvas.Save();
            canvas.ClipRoundRect(new SKRoundRect(page, 22, 22), antialias: true);
            canvas.DrawRect(new SKRect(10, 18, 130, 56), top);
            canvas.Restore();
        }
        using (var ring = Fill(Hex("#5A6170")))
        {
            canvas.DrawRoundRect(new SKRect(36, 6, 48, 34), 6, 6, ring);
            canvas.DrawRoundRect(new SKRect(92, 6, 104, 34), 6, 6, ring);
        }
        using var font = new SKFont(icons, 70);
        using var star = Fill(Hex("#FFB400"));
        CenteredText(canvas, char.ConvertFromUtf32(0xe838), font, new SKPoint(70, 98), star);
        return bitmap;
    }

    /// <summary>The title: each letter of the game's name on a small tile, tiles alternating in the five theme colours.</summary>
    private static SKBitmap Logo(SKTypeface typeface)
    {
        const string name = "TAMBERLY";
        var bitmap = new SKBitmap(1000, 220);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var font = new SKFont(typeface, 92);
        float tile = 112, gap = 8, start = (1000 - (name.Length * tile + (name.Length - 1) * gap)) / 2;
        for (int i = 0; i < name.Length; i++)
        {
            var color = ThemeStep.Palettes[i % ThemeStep.Palettes.Length].Accent;
            float x = start + i * (tile + gap);
            float y = 50 + (i % 2 == 0 ? 0 : 18);
            var rect = new SKRect(x, y, x + tile, y + tile);
            using (var shadow = Shadow(new SKColor(0, 0, 0, 70), 5))
                canvas.DrawRoundRect(new SKRect(x + 2, y + 10, x + tile - 2, y + tile + 10), 24, 24, shadow);
            using (var side = Fill(Darker(color, 0.28f)))
                canvas.DrawRoundRect(new SKRect(x, y + 8, x + tile, y + tile + 8), 24, 24, side);
            using (var face = Vertical(rect, Lighter(color, 0.3f), color))
                canvas.DrawRoundRect(rect, 24, 24, face);
            using var white = Fill(SKColors.White);
            CenteredText(canvas, name[i].ToString(), font, new SKPoint(rect.MidX, rect.MidY), white, Darker(color, 0.35f), 8);
        }
        return bitmap;
    }
}
