using SkiaSharp;
using Tamberly.Engine.UI.Typography;
using static Tamberly.ContentBuilder.Images.Paint;

namespace Tamberly.ContentBuilder.Images;

/// <summary>
/// Draws the images that carry words, under LocalizationImages/{language}: the six praise words shown
/// after a won level ("jiangli1" to "jiangli6"), the Daily button's icon ("daily") and the game's title
/// ("logo"). English lettering uses Comfortaa Bold (SIL Open Font License, Debian's fonts-comfortaa),
/// read at build time only; Arabic lettering uses the game's own DejaVu Sans Bold, which covers the
/// Arabic presentation forms, with the text shaped and put in display order by the engine's shaper.
/// </summary>
public static class LocalizedImageStep
{
    public const string DisplayFont = "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf";

    /// <summary>One language's lettering: its praise words and title in reading order, and the font that draws them.</summary>
    public sealed record Lettering(string Language, string[] PraiseWords, string Title, Func<BuilderSettings, string> FontPath, bool RightToLeft);

    public static readonly string[] PraiseWords = ["Good!", "Great!", "Excellent!", "Amazing!", "Awesome!", "Fantastic!"];

    public static readonly Lettering[] Languages =
    [
        new("English", PraiseWords, "TAMBERLY", _ => DisplayFont, false),
        new("Arabic", ["جيد!", "عظيم!", "ممتاز!", "مذهل!", "رائع!", "خيالي!"], "تامبرلي",
            s => Path.Combine(s.ContentDir, "Fonts", "DejaVuSans-Bold.ttf"), true),
    ];

    public static int Run(BuilderSettings settings)
    {
        int count = 0;
        using var icons = Font(ThemeStep.IconFont);
        foreach (var lettering in Languages)
        {
            string dir = Path.Combine(settings.ContentDir, "LocalizationImages", lettering.Language);
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
            using var typeface = Font(lettering.FontPath(settings));
            for (int i = 0; i < lettering.PraiseWords.Length; i++)
            {
                string word = lettering.RightToLeft ? ArabicShaper.Process(lettering.PraiseWords[i]) : lettering.PraiseWords[i];
                using var bitmap = Praise(typeface, word);
                Save(bitmap, Path.Combine(dir, $"jiangli{i + 1}.png"));
            }
            using (var daily = Daily(icons))
                Save(daily, Path.Combine(dir, "daily.png"));
            using (var logo = Logo(typeface, TitleTiles(lettering)))
                Save(logo, Path.Combine(dir, "logo.png"));
            count += lettering.PraiseWords.Length + 2;
        }
        return count;
    }

    /// <summary>
    /// The title's letters from left to right, one a tile: a right-to-left title is laid from the right,
    /// each letter in its isolated form as the board's tiles show them.
    /// </summary>
    public static List<string> TitleTiles(Lettering lettering)
    {
        var letters = lettering.Title.Select(c => c.ToString()).ToList();
        if (!lettering.RightToLeft)
            return letters;
        letters.Reverse();
        return letters.Select(ArabicShaper.Shape).ToList();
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
    private static SKBitmap Logo(SKTypeface typeface, List<string> name)
    {
        var bitmap = new SKBitmap(1000, 220);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var font = new SKFont(typeface, 92);
        float tile = 112, gap = 8, start = (1000 - (name.Count * tile + (name.Count - 1) * gap)) / 2;
        for (int i = 0; i < name.Count; i++)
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
            CenteredText(canvas, name[i], font, new SKPoint(rect.MidX, rect.MidY), white, Darker(color, 0.35f), 8);
        }
        return bitmap;
    }
}
