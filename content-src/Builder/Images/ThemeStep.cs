/*
 * Generates one folder of PNG sprites per palette, then a JSON table of stretch borders and the
 * icon font's licence beside them. Run clears the output folder, opens the icon font once and, for
 * each palette, passes the bitmaps made by the private drawing methods to a local Save, which
 * writes, disposes and counts them. The drawing methods depend only on their arguments and layer
 * their shapes from back to front, so the order of draw calls inside them matters. The border
 * table must stay in step with the corner sizes drawn there.
 */
using System.Text.Json;
using SkiaSharp;
using static Tamberly.ContentBuilder.Images.Paint;

namespace Tamberly.ContentBuilder.Images;

/// <summary>
/// Draws the five UI image sets (Themes/UI/UI0..UI4), each with the same sprite names in its own
/// colours, and writes Themes/UI/slices.json with the nine-slice borders of the stretchable sprites.
/// Icons are glyphs of the Material Design icon font (Apache 2.0, Debian's
/// fonts-material-design-icons-iconfont), drawn white so that they read on any themed button.
/// </summary>
public static class ThemeStep
{
    /// <summary>
    /// Run opens this fixed system path through Font, which throws a BuildException when the
    /// typeface cannot be read, so the font package has to be installed on the build machine.
    /// </summary>
    public const string IconFont = "/usr/share/fonts/truetype/material-design-icons-iconfont/MaterialIcons-Regular.ttf";

    /// <summary>The colours of one UI set. <c>Accent</c> is the set's theme colour in the game configuration.</summary>
    public sealed record Palette(string Name, SKColor Face, SKColor Side, SKColor Selected, SKColor Hint,
        SKColor Accent, SKColor Secondary, SKColor Panel);

    // The accents are the theme colours of content/Config/GameConfig.json, by UI set index.
    public static readonly Palette[] Palettes =
    [
        new("Classic", Hex("#F1F5FF"), Hex("#4A7BD0"), Hex("#8FB4F5"), Hex("#FFE27A"), Hex("#4A7BD0"), Hex("#FF9F43"), Hex("#F7F9FF")),
        new("Meadow", Hex("#F3FBEA"), Hex("#4FA35B"), Hex("#9BDB7F"), Hex("#FFD85C"), Hex("#4FA35B"), Hex("#FF8C42"), Hex("#F8FDF3")),
        new("Lagoon", Hex("#EEFAFB"), Hex("#1F9EAE"), Hex("#6FD9E6"), Hex("#FFE96B"), Hex("#1F9EAE"), Hex("#FF7A6B"), Hex("#F4FDFE")),
        new("Ember", Hex("#FFF4EA"), Hex("#E0783A"), Hex("#FFB074"), Hex("#B8EE8A"), Hex("#E0783A"), Hex("#5B8DEF"), Hex("#FFF9F3")),
        new("Twilight", Hex("#F5F0FF"), Hex("#8A63C9"), Hex("#C3A6F2"), Hex("#FFD36B"), Hex("#8A63C9"), Hex("#FF7FA8"), Hex("#FAF7FF")),
    ];

    /// <summary>Nine-slice borders (left, top, right, bottom, in pixels) of the sprites that stretch.</summary>
    public static readonly Dictionary<string, int[]> Slices = new()
    {
        ["button_0"] = [60, 40, 60, 50], ["button_0_pressed"] = [60, 40, 60, 50],
        ["button_1"] = [60, 40, 60, 50], ["button_1_pressed"] = [60, 40, 60, 50],
        ["button_2"] = [60, 40, 60, 50], ["button_2_pressed"] = [60, 40, 60, 50],
        ["button_disabled"] = [60, 40, 60, 50],
        ["panel"] = [70, 70, 70, 70], ["panel_header"] = [80, 40, 80, 40],
        ["shadow_floor"] = [30, 0, 30, 0],
        ["select_bubble"] = [50, 45, 50, 45],
        ["progress_back"] = [22, 0, 22, 0], ["progress_fill"] = [22, 0, 22, 0],
        ["level_item"] = [50, 50, 50, 50], ["level_item_locked"] = [50, 50, 50, 50],
    };

    // Icon sprites and their glyphs in the icon font.
    private static readonly (string Name, int Code)[] Icons =
    [
        ("icon_settings", 0xe8b8), ("icon_back", 0xe5c4), ("icon_close", 0xe5cd), ("icon_video", 0xe04b),
        ("icon_lock", 0xe897), ("icon_star", 0xe838), ("icon_theme", 0xe40a), ("icon_music", 0xe405),
        ("icon_sound", 0xe050), ("icon_notifications", 0xe7f4), ("icon_language", 0xe894), ("icon_home", 0xe88a),
        ("icon_calendar", 0xe935), ("icon_gift", 0xe8f6), ("icon_book", 0xea19), ("icon_check", 0xe5ca),
        ("icon_trophy", 0xea23), ("icon_help", 0xe8fd), ("icon_play", 0xe038), ("icon_loading", 0xe863),
    ];

    /// <summary>
    /// Returns the number of images saved over all sets; slices.json and the licence copy are not
    /// counted.
    /// </summary>
    public static int Run(BuilderSettings settings)
    {
        string root = Path.Combine(settings.ContentDir, "Themes", "UI");
        // The whole folder is removed first, so a sprite that is renamed or dropped here leaves no
        // stale file behind. Anything placed in it by hand is lost too.
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
        // One typeface serves all sets. The drawing methods borrow it and must not dispose it.
        using var icons = Font(IconFont);
        int count = 0;
        for (int set = 0; set < Palettes.Length; set++)
        {
            var p = Palettes[set];
            // The folder number is the palette's position in the array, so reordering Palettes
            // moves the colours to other UI sets.
            string dir = Path.Combine(root, "UI" + set);
            void Save(string name, SKBitmap bitmap)
            {
                // The class name is needed here because the local Save hides the statically
                // imported one. Paint.Save also creates the set's folder on first use.
                Paint.Save(bitmap, Path.Combine(dir, name + ".png"));
                // Ownership of the bitmap ends here, so every call needs a freshly drawn one;
                // passing the same bitmap twice would use it after disposal.
                bitmap.Dispose();
                count++;
            }

            Save("tile_normal", Tile(p.Face, p.Side));
            Save("tile_selected", Tile(p.Selected, Darker(p.Selected, 0.25f)));
            Save("tile_hint", Tile(p.Hint, Darker(p.Hint, 0.3f)));
            // Coins take no palette colour and look the same in every set; the two sizes are one
            // drawing scaled by its argument.
            Save("tile_gold", Coin(56));
            Save("icon_coin", Coin(96));
            Save("shadow_column", ColumnShadow());
            Save("shadow_floor", FloorShadow(p.Side));
            Save("button_0", Button(p.Accent, false));
            Save("button_0_pressed", Button(p.Accent, true));
            Save("button_1", Button(p.Secondary, false));
            Save("button_1_pressed", Button(p.Secondary, true));
            // The third button uses a fixed grey rather than a palette colour, so it stays neutral
            // in all sets.
            Save("button_2", Button(Hex("#9AA3AE"), false));
            Save("button_2_pressed", Button(Hex("#9AA3AE"), true));
            Save("button_disabled", Button(Hex("#C9CED6"), false));
            Save("panel", Panel(p.Panel, p.Accent));
            Save("panel_header", Header(p.Accent));
            // The alpha is set after darkening because Darker pulls it towards 255: starting from
            // 90, a 0.1 mix would give 106.
            Save("word_slot", Slot(Darker(p.Side, 0.1f).WithAlpha(90), false));
            Save("word_slot_done", Slot(p.Face, true, p.Side));
            Save("select_bubble", Bubble(p.Accent));
            Save("progress_back", Bar(Darker(p.Side, 0.35f).WithAlpha(110), 400, 44));
            Save("progress_fill", Bar(p.Accent, 400, 44));
            Save("level_item", Card(p.Panel, p.Accent));
            Save("level_item_locked", Card(Hex("#E6E8EC"), Hex("#AEB4BD")));
            Save("item_hint", RoundButton(p.Accent, icons, 0xe0f0));
            Save("item_magnifier", RoundButton(p.Accent, icons, 0xe8ff));
            Save("item_shuffle", RoundButton(p.Accent, icons, 0xe043));
            Save("button_bonus", RoundButton(p.Secondary, icons, 0xe838));
            // Without a typeface no glyph is drawn, and the code 0 is ignored.
            Save("button_round", RoundButton(p.Accent, null, 0));
            Save("light_sweep", Streak());
            Save("press_circle", PressCircle());
            // The local Save is handed over as a callback, so each image passed to it lands in
            // this set's folder, is disposed and adds to the count.
            EffectImages.Draw(p, Save);
            // Icons are the same white glyphs for each palette, yet they are written per set so
            // that every folder holds the full list of sprite names.
            foreach (var (name, code) in Icons)
                Save(name, Icon(icons, code, 128));
        }
        // This must follow the loop: WriteAllText does not create folders, and the root exists
        // again only once sprites have been saved. Sorting by ordinal key keeps the order of the
        // JSON independent of the order in which Slices is written.
        File.WriteAllText(Path.Combine(root, "slices.json"),
            JsonSerializer.Serialize(Slices.OrderBy(s => s.Key, StringComparer.Ordinal).ToDictionary(), new JsonSerializerOptions { WriteIndented = true }) + "\n");
        File.Copy("/usr/share/doc/fonts-material-design-icons-iconfont/copyright", Path.Combine(root, "LICENSE-MaterialIcons.txt"), overwrite: true);
        return count;
    }

    /// <summary>
    /// A board tile drawn at 160 px for its 130-unit design: a rounded block whose darker side shows
    /// below the face, with a soft gloss on the upper half.
    /// </summary>
    private static SKBitmap Tile(SKColor face, SKColor side)
    {
        var bitmap = new SKBitmap(160, 160);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var body = new SKRect(6, 8, 154, 154);
        using (var shadow = Shadow(new SKColor(0, 0, 0, 60), 4))
            canvas.DrawRoundRect(new SKRect(8, 14, 152, 158), 30, 30, shadow);
        using (var sidePaint = Vertical(body, Lighter(side, 0.1f), Darker(side, 0.15f)))
            canvas.DrawRoundRect(body, 30, 30, sidePaint);
        // The face ends at y 140 and the body at 154, which leaves 14 px of side visible as the
        // thickness of the block.
        var top = new SKRect(8, 6, 152, 140);
        using (var facePaint = Vertical(top, Lighter(face, 0.35f), face))
            canvas.DrawRoundRect(top, 28, 28, facePaint);
        // The gloss fades to zero alpha exactly at its lower edge, so no line shows where it ends
        // on the face.
        var gloss = new SKRect(20, 14, 140, 62);
        using (var glossPaint = Vertical(gloss, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)))
            canvas.DrawRoundRect(gloss, 20, 20, glossPaint);
        // Drawn last so that the gloss cannot cover it. The 2 px stroke is centred on the face's
        // outline and separates pale faces from the side.
        using (var rim = new SKPaint { Color = Darker(side, 0.05f).WithAlpha(120), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 })
            canvas.DrawRoundRect(top, 28, 28, rim);
        return bitmap;
    }

    /// <summary>
    /// Nearly all measures derive from the size, so the same drawing works for any coin big enough
    /// for the fixed 3 px margin.
    /// </summary>
    private static SKBitmap Coin(int size)
    {
        var bitmap = new SKBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Centre and radius: size 56 gives c 28 and r 25, size 96 gives 48 and 45. The 3 px margin
        // leaves room for antialiasing and part of the shadow.
        float c = size / 2f, r = size / 2f - 3;
        using (var shadow = Shadow(new SKColor(120, 70, 0, 90), size / 24f))
            canvas.DrawCircle(c, c + size / 28f, r, shadow);
        // The gradient's centre lies up and to the left, as if lit from there. At size 56 the far
        // rim is about 35 px from it, beyond the 32.5 px gradient radius, and the clamp continues
        // the dark outer colour there.
        using (var rim = Radial(new SKPoint(c * 0.8f, c * 0.7f), r * 1.3f, Hex("#FFE27A"), Hex("#D98A00")))
            canvas.DrawCircle(c, c, r, rim);
        using (var inner = Radial(new SKPoint(c * 0.85f, c * 0.75f), r, Hex("#FFF3B0"), Hex("#F2B705")))
            canvas.DrawCircle(c, c, r * 0.74f, inner);
        // The star's points reach 0.42 r, well inside the inner disc of 0.74 r; at size 56 that is
        // 10.5 px within 18.5 px.
        using (var star = Fill(Hex("#E09A00")))
        using (var path = StarPath(c, c, r * 0.42f, r * 0.18f))
            canvas.DrawPath(path, star);
        using (var shine = Fill(new SKColor(255, 255, 255, 120)))
            canvas.DrawOval(new SKRect(c - r * 0.55f, c - r * 0.8f, c + r * 0.1f, c - r * 0.45f), shine);
        return bitmap;
    }

    /// <summary>
    /// Builds a closed five-pointed star as a new path that the caller disposes.
    /// </summary>
    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Ten corners lie 36 degrees apart, beginning at -90 degrees, which points up because
            // y grows downwards. Even corners use the outer radius and odd ones the inner: corner
            // 0 is the top point, corner 5 the notch straight below the centre.
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(cx + (float)(Math.Cos(a) * r), cy + (float)(Math.Sin(a) * r));
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        return path;
    }

    private static SKBitmap ColumnShadow()
    {
        var bitmap = new SKBitmap(130, 40);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var shadow = Shadow(new SKColor(0, 0, 0, 70), 6);
        // The oval stays 14 px from the sides and 10 px from top and bottom, giving the blur a
        // margin to spread into.
        canvas.DrawOval(new SKRect(14, 10, 116, 30), shadow);
        return bitmap;
    }

    private static SKBitmap FloorShadow(SKColor side)
    {
        var bitmap = new SKBitmap(130, 50);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The bar is 34 px high and its corner radius is 17, so both ends are half circles. They
        // finish at x 21, inside the 30 px slice border, and keep their shape when the sprite is
        // stretched sideways.
        var rect = new SKRect(4, 8, 126, 42);
        using (var shadow = Shadow(new SKColor(0, 0, 0, 50), 4))
            canvas.DrawRoundRect(new SKRect(4, 12, 126, 46), 17, 17, shadow);
        // Alpha 200 is applied after darkening, so both ends of the gradient are equally
        // translucent.
        using (var bar = Vertical(rect, Darker(side, 0.05f).WithAlpha(200), Darker(side, 0.3f).WithAlpha(200)))
            canvas.DrawRoundRect(rect, 17, 17, bar);
        return bitmap;
    }

    /// <summary>A pill button, 360 x 130; pressed, its face sinks onto its side.</summary>
    private static SKBitmap Button(SKColor color, bool pressed)
    {
        var bitmap = new SKBitmap(360, 130);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Sinking moves only the face and its gloss. Side, shadow and bitmap size are the same in
        // both states, so swapping the sprites does not shift the button.
        float sink = pressed ? 8 : 0;
        using (var shadow = Shadow(new SKColor(0, 0, 0, 60), 5))
            canvas.DrawRoundRect(new SKRect(8, 22, 352, 126), 50, 50, shadow);
        var side = new SKRect(6, 14, 354, 120);
        using (var sidePaint = Fill(Darker(color, 0.28f)))
            canvas.DrawRoundRect(side, 50, 50, sidePaint);
        // At rest the face ends at 108 and shows 12 px of the side, which ends at 120. Pressed, it
        // covers 14 to 116, level with the side's top, and only 4 px remain below.
        var face = new SKRect(6, 6 + sink, 354, 108 + sink);
        // The pressed face gets a flatter and darker gradient, and its gloss drops from alpha 110
        // to 50, so the state reads by shade as well as by position.
        using (var facePaint = Vertical(face, Lighter(color, pressed ? 0.05f : 0.22f), pressed ? Darker(color, 0.06f) : color))
            canvas.DrawRoundRect(face, 50, 50, facePaint);
        var gloss = new SKRect(40, 14 + sink, 320, 50 + sink);
        using (var glossPaint = Vertical(gloss, new SKColor(255, 255, 255, pressed ? (byte)50 : (byte)110), new SKColor(255, 255, 255, 0)))
            canvas.DrawRoundRect(gloss, 18, 18, glossPaint);
        return bitmap;
    }

    private static SKBitmap Panel(SKColor color, SKColor accent)
    {
        var bitmap = new SKBitmap(300, 300);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using (var shadow = Shadow(new SKColor(0, 0, 0, 70), 10))
            canvas.DrawRoundRect(new SKRect(20, 28, 280, 288), 48, 48, shadow);
        // Each corner curve, the shadow's included, ends within 70 px of the bitmap's edges, the
        // slice border of this sprite. Larger radii or insets need a larger border in Slices, or
        // the corners distort when stretched.
        var body = new SKRect(16, 14, 284, 280);
        using (var fill = Vertical(body, SKColors.White, color))
            canvas.DrawRoundRect(body, 46, 46, fill);
        // The stroke is 6 px wide and its rectangle is inset by 3, so its outer edge falls exactly
        // on the body's: 19 - 3 = 16 on the left, with radius 43 + 3 = 46.
        using (var border = new SKPaint { Color = Lighter(accent, 0.35f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 })
            canvas.DrawRoundRect(new SKRect(19, 17, 281, 277), 43, 43, border);
        return bitmap;
    }

    private static SKBitmap Header(SKColor accent)
    {
        var bitmap = new SKBitmap(600, 120);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The rounded corners end at x 48, well inside the 80 px side borders, so only the plain
        // middle stretches in width.
        var rect = new SKRect(8, 8, 592, 108);
        using (var shadow = Shadow(new SKColor(0, 0, 0, 60), 5))
            canvas.DrawRoundRect(new SKRect(10, 16, 590, 116), 40, 40, shadow);
        using (var fill = Vertical(rect, Lighter(accent, 0.25f), Darker(accent, 0.08f)))
            canvas.DrawRoundRect(rect, 40, 40, fill);
        return bitmap;
    }

    /// <summary>
    /// Draws a raised tile when the slot is done and a side colour is given; otherwise, even if
    /// done is true, a flat square in the given colour.
    /// </summary>
    private static SKBitmap Slot(SKColor color, bool done, SKColor? side = null)
    {
        var bitmap = new SKBitmap(90, 90);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        if (done && side is SKColor s)
        {
            using (var sidePaint = Fill(s))
                canvas.DrawRoundRect(new SKRect(4, 8, 86, 88), 18, 18, sidePaint);
            // The face stops at y 80 above a side reaching 88, a smaller version of the board
            // tile's 14 px edge.
            using (var face = Vertical(new SKRect(4, 3, 86, 80), Lighter(color, 0.3f), color))
                canvas.DrawRoundRect(new SKRect(4, 3, 86, 80), 18, 18, face);
        }
        else
        {
            using var fill = Fill(color);
            canvas.DrawRoundRect(new SKRect(5, 5, 85, 85), 18, 18, fill);
        }
        return bitmap;
    }

    private static SKBitmap Bubble(SKColor accent)
    {
        var bitmap = new SKBitmap(200, 100);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using (var shadow = Shadow(new SKColor(0, 0, 0, 60), 4))
            canvas.DrawRoundRect(new SKRect(6, 10, 194, 96), 42, 42, shadow);
        // The radius is half of the 86 px height, so the ends are fully round; they finish at x
        // 47, inside the 50 px slice border.
        var rect = new SKRect(4, 4, 196, 90);
        using (var fill = Vertical(rect, Lighter(accent, 0.2f), accent))
            canvas.DrawRoundRect(rect, 43, 43, fill);
        return bitmap;
    }

    private static SKBitmap Bar(SKColor color, int width, int height)
    {
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var rect = new SKRect(2, 2, width - 2, height - 2);
        // For a height of 44 the radius is 20, half of the inset rectangle, and the round ends
        // finish at x 22, exactly the slice border. On the translucent progress_back, Lighter also
        // raises the alpha at the top from 110 to 139.
        using (var fill = Vertical(rect, Lighter(color, 0.2f), color))
            canvas.DrawRoundRect(rect, height / 2f - 2, height / 2f - 2, fill);
        using (var gloss = Fill(new SKColor(255, 255, 255, 60)))
            canvas.DrawRoundRect(new SKRect(14, 6, width - 14, height / 2f - 2), 8, 8, gloss);
        return bitmap;
    }

    private static SKBitmap Card(SKColor color, SKColor accent)
    {
        var bitmap = new SKBitmap(200, 200);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using (var shadow = Shadow(new SKColor(0, 0, 0, 50), 6))
            canvas.DrawRoundRect(new SKRect(12, 18, 188, 192), 36, 36, shadow);
        // The corners end 46 px from the left edge, within the 50 px slice border, which also
        // holds the whole accent stripe, so the stripe keeps its width when the card stretches.
        var rect = new SKRect(10, 10, 190, 184);
        using (var fill = Fill(color))
            canvas.DrawRoundRect(rect, 36, 36, fill);
        using (var stripe = Fill(accent))
        {
            canvas.Save();
            // Clipping to the card's outline makes the square stripe follow the rounded corners.
            // Save and Restore must stay paired, or the clip would apply to later drawing on this
            // canvas.
            canvas.ClipRoundRect(new SKRoundRect(rect, 36, 36), antialias: true);
            canvas.DrawRect(new SKRect(10, 10, 26, 184), stripe);
            canvas.Restore();
        }
        return bitmap;
    }

    /// <summary>
    /// The streak of a light sweep, 120 x 320: a slanted white band that fades out to both sides, so
    /// that it reads as a glint over any button and takes the theme's tint.
    /// </summary>
    private static SKBitmap Streak()
    {
        var bitmap = new SKBitmap(120, 320);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // All three stops are white and differ only in alpha, so the fade adds no grey. Brightness
        // depends on x alone and peaks at 60.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(120, 0),
                [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        using var band = new SKPath();
        // The band is 80 px wide and leans 40 px to the left on its way down. Its left edge starts
        // at x 40, where alpha is about 133, and reaches zero alpha at x 0.
        band.MoveTo(40, 0);
        band.LineTo(120, 0);
        band.LineTo(80, 320);
        band.LineTo(0, 320);
        band.Close();
        canvas.DrawPath(band, paint);
        return bitmap;
    }

    /// <summary>The pressed highlight of a round button, 180 px: a soft white disc, brightest at its centre.</summary>
    private static SKBitmap PressCircle()
    {
        var bitmap = new SKBitmap(180, 180);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The gradient radius is 2 px larger than the disc, so alpha is still about 43 at the rim,
        // which leaves the disc a visible edge.
        using var disc = Radial(new SKPoint(90, 90), 86, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(40));
        canvas.DrawCircle(90, 90, 84, disc);
        return bitmap;
    }

    /// <summary>A round 180 px button with an icon (or none), used for the help items and the bonus meter.</summary>
    private static SKBitmap RoundButton(SKColor color, SKTypeface? icons, int code)
    {
        var bitmap = new SKBitmap(180, 180);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using (var shadow = Shadow(new SKColor(0, 0, 0, 70), 6))
            canvas.DrawCircle(90, 98, 78, shadow);
        // The side disc sits 10 px below the face disc of the same radius, so a crescent of it
        // shows at the bottom.
        using (var side = Fill(Darker(color, 0.28f)))
            canvas.DrawCircle(90, 96, 78, side);
        using (var face = Radial(new SKPoint(70, 60), 110, Lighter(color, 0.35f), color))
            canvas.DrawCircle(90, 86, 78, face);
        // The 4 px ring covers radii 70 to 74 and leaves 4 px of face outside it.
        using (var ring = new SKPaint { Color = new SKColor(255, 255, 255, 140), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 })
            canvas.DrawCircle(90, 86, 72, ring);
        // The glyph is centred on the face at y 86, not on the bitmap's middle at 90.
        if (icons != null)
            DrawGlyph(canvas, icons, code, 96, new SKPoint(90, 86));
        return bitmap;
    }

    private static SKBitmap Icon(SKTypeface icons, int code, int size)
    {
        var bitmap = new SKBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The font size is 82% of the bitmap, about 105 px for 128, leaving a margin for the
        // glyph's shadow.
        DrawGlyph(canvas, icons, code, size * 0.82f, new SKPoint(size / 2f, size / 2f));
        return bitmap;
    }

    private static void DrawGlyph(SKCanvas canvas, SKTypeface icons, int code, float size, SKPoint centre)
    {
        // Code points above 0xFFFF become a surrogate pair here, which a cast to char could not
        // hold; an invalid code point throws.
        string glyph = char.ConvertFromUtf32(code);
        using var font = new SKFont(icons, size);
        using var glyphShadow = Shadow(new SKColor(0, 0, 0, 80), 3);
        using var white = Fill(SKColors.White);
        // The shadow goes first and 3 px lower, so the white glyph covers most of it and a soft
        // dark edge stays visible on light backgrounds. Both calls centre by measured ink, which
        // keeps the two copies aligned.
        CenteredText(canvas, glyph, font, new SKPoint(centre.X, centre.Y + 3), glyphShadow);
        CenteredText(canvas, glyph, font, centre, white);
    }
}
