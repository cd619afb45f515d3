/*
 * Each background is a list of drawing calls laid down back to front. Run empties the output
 * folder, then gives every painter a fresh canvas and its own seeded Random, and saves the result
 * under the painter's position in the array. A painter starts with Sky, which covers the whole
 * picture, and then layers shapes through the shared helpers Glow, Hill, Dots and Cloud, so the
 * order of calls inside a painter decides what hides what. No state passes from one picture to the
 * next.
 */
using SkiaSharp;
using static Tamberly.ContentBuilder.Images.Paint;

namespace Tamberly.ContentBuilder.Images;

/// <summary>
/// Draws the nine theme backgrounds (Themes/Backgrounds/background0..8) at 1080 x 1920 as PNG:
/// calm gradient scenes, kept soft and low in contrast so that the board and its letters stay readable.
/// </summary>
public static class BackgroundStep
{
    /// <summary>
    /// The painters place their shapes with fixed pixel numbers, so changing the size moves the
    /// edges without rescaling the scenes. Hill also relies on the width being a multiple of 12.
    /// </summary>
    public const int Width = 1080;
    public const int Height = 1920;


    /// <summary>
    /// Returns the number of pictures written. The settings supply the content folder and the base
    /// seed.
    /// </summary>
    public static int Run(BuilderSettings settings)
    {
        // The folder is removed whole, so pictures left from a longer list of painters cannot
        // survive; anything else kept in it is lost too.
        string dir = Path.Combine(settings.ContentDir, "Themes", "Backgrounds");
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        // In the order of the themes' background indices in content/Config/GameConfig.json.
        Action<SKCanvas, Random>[] painters = [Classic, Meadow, Lagoon, Autumn, Night, Harbour, Orchard, CoralDusk, Dunes];
        // The index is both the file number and the seed offset. Moving a painter therefore
        // renames its picture and changes its random layout, while adding random draws inside one
        // painter leaves the others as they were.
        for (int i = 0; i < painters.Length; i++)
        {
            using var bitmap = new SKBitmap(Width, Height);
            using (var canvas = new SKCanvas(bitmap))
                painters[i](canvas, new Random(settings.Seed + i));
            Save(bitmap, Path.Combine(dir, $"background{i}.png"));
        }
        return painters.Length;
    }

    /// <summary>
    /// The stops are spread evenly from top to bottom: three of them sit at y = 0, 960 and 1920. It
    /// paints over the whole canvas, so it has to come before anything else in a scene.
    /// </summary>
    private static void Sky(SKCanvas c, params string[] stops)
    {
        var colors = stops.Select(Hex).ToArray();
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), colors, SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>
    /// The outer colour is the same tint at alpha 0, so the light fades out exactly at the circle's
    /// rim and leaves no visible edge.
    /// </summary>
    private static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var paint = Radial(new SKPoint(x, y), r, color, color.WithAlpha(0));
        c.DrawCircle(x, y, r, paint);
    }

    /// <summary>A hill line across the picture: a smooth wave filled down to the bottom edge.</summary>
    private static void Hill(SKCanvas c, float baseY, float amplitude, float waves, float phase, SKColor top, SKColor bottom)
    {
        // The outline runs from the bottom left corner along the wave to the bottom right corner,
        // so a hill hides what was drawn beneath it, or tints it where its colours are
        // translucent. Hills must go from far to near.
        using var path = new SKPath();
        path.MoveTo(0, Height);
        // Steps of 12 end exactly on 1080; a width that is not a multiple of 12 would leave the
        // last stretch sloping down to the corner.
        for (int x = 0; x <= Width; x += 12)
        {
            // waves counts full periods across the picture and phase is in radians. Since y grows
            // downwards, crests lie at baseY - amplitude: with 1800 and 25 the edge moves between
            // 1775 and 1825, and phase 0.4 starts it near 1810.
            float y = baseY + amplitude * (float)Math.Sin(x / (float)Width * waves * Math.PI * 2 + phase);
            path.LineTo(x, y);
        }
        path.LineTo(Width, Height);
        path.Close();
        // The gradient starts at the highest possible crest, so the top colour belongs to the
        // crests and the bottom colour to the picture's lower edge.
        using var paint = Vertical(new SKRect(0, baseY - amplitude, Width, Height), top, bottom);
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// top and bottom bound the centres, so a dot may reach past them by its radius. Each dot takes
    /// four random numbers in a fixed order, and its alpha falls between half and all of the given
    /// one: 230 gives about 115 to 230.
    /// </summary>
    private static void Dots(SKCanvas c, Random r, int count, float minR, float maxR, SKColor color, float top = 0, float bottom = Height)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)(r.NextDouble() * Width);
            float y = top + (float)(r.NextDouble() * (bottom - top));
            float radius = minR + (float)(r.NextDouble() * (maxR - minR));
            Glow(c, x, y, radius, color.WithAlpha((byte)(color.Alpha * (0.5 + r.NextDouble() * 0.5))));
        }
    }

    /// <summary>
    /// One oval and two circles, all scaled by s around (x, y). At s = 1 the shapes span x - 160 to
    /// x + 160 and y - 140 to y + 40.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float s, SKColor color)
    {
        using var paint = Shadow(color, 18 * s);
        c.DrawOval(new SKRect(x - 160 * s, y - 40 * s, x + 160 * s, y + 40 * s), paint);
        c.DrawCircle(x - 60 * s, y - 40 * s, 70 * s, paint);
        c.DrawCircle(x + 50 * s, y - 55 * s, 85 * s, paint);
    }

    /// <summary>Harbour: a peach dawn over a calm sea with small sailboats on the horizon.</summary>
    private static void Harbour(SKCanvas c, Random r)
    {
        // Every position here is fixed, so the seed does not alter this picture.
        Sky(c, "#FFD9B8", "#FFE9C4", "#CFE9F5");
        Glow(c, 760, 980, 460, Hex("#FFFFFF").WithAlpha(150));
        using (var sun = Fill(Hex("#FFF3D6")))
            c.DrawCircle(760, 1000, 120, sun);
        Cloud(c, 260, 420, 1.1f, Hex("#FFFFFF").WithAlpha(120));
        Cloud(c, 820, 700, 0.8f, Hex("#FFFFFF").WithAlpha(90));
        // The sun reaches down to 1120 and the sea begins at 1080, so drawing the sea afterwards
        // sinks the sun's lowest 40 pixels below the horizon.
        using (var sea = Vertical(new SKRect(0, 1080, Width, Height), Hex("#8FC7DD"), Hex("#3E86AE")))
            c.DrawRect(0, 1080, Width, Height - 1080, sea);
        using (var glint = Fill(new SKColor(255, 255, 255, 90)))
        {
            // Bars 8 high and 40 apart. The k * 4 terms widen them towards the viewer, while the
            // remainders stagger their ends: k = 0 spans 640 to 900, k = 2 spans 712 to 908.
            for (int k = 0; k < 14; k++)
                c.DrawRoundRect(new SKRect(640 + (k % 3) * 40 - k * 4, 1110 + k * 40, 900 - (k % 2) * 50 + k * 4, 1118 + k * 40), 4, 4, glint);
        }
        float[] boats = [180, 430, 930];
        foreach (float x in boats)
        {
            // y is the deck line, 5 above the horizon; the hull goes 18 * s deeper, to 1093 at
            // full size, so it sits in the water. The middle boat is smaller and looks farther
            // off.
            float y = 1075, s = x == 430 ? 0.7f : 1f;
            using var hull = Fill(Hex("#5D6C8C"));
            using var sail = Fill(Hex("#FFFFFF").WithAlpha(235));
            using var hullPath = new SKPath();
            hullPath.MoveTo(x - 45 * s, y);
            hullPath.LineTo(x + 45 * s, y);
            hullPath.LineTo(x + 30 * s, y + 18 * s);
            hullPath.LineTo(x - 30 * s, y + 18 * s);
            hullPath.Close();
            c.DrawPath(hullPath, hull);
            using var sailPath = new SKPath();
            sailPath.MoveTo(x, y - 95 * s);
            sailPath.LineTo(x + 38 * s, y - 6 * s);
            sailPath.LineTo(x, y - 6 * s);
            sailPath.Close();
            c.DrawPath(sailPath, sail);
        }
        Hill(c, 1800, 25, 1.6f, 0.4f, Hex("#3A7FA6").WithAlpha(160), Hex("#2F6D93"));
    }

    /// <summary>Lagoon: a turquoise-to-deep-teal sea with light rays and rising bubbles.</summary>
    private static void Lagoon(SKCanvas c, Random r)
    {
        Sky(c, "#8FE6E8", "#3FBFCB", "#1C7F99");
        // Each ray slants right and widens from 90 to 140. Its gradient reaches alpha 0 at 1400,
        // just where the shape ends, so no lower edge shows. The last ray starts at 1030 and is
        // cut by the picture's side.
        for (int i = 0; i < 6; i++)
        {
            using var ray = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1400),
                    [new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
            };
            using var path = new SKPath();
            float x = 80 + i * 190;
            path.MoveTo(x, 0);
            path.LineTo(x + 90, 0);
            path.LineTo(x + 260, 1400);
            path.LineTo(x + 120, 1400);
            path.Close();
            c.DrawPath(path, ray);
        }
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 110) })
        {
            for (int i = 0; i < 40; i++)
                c.DrawCircle((float)(r.NextDouble() * Width), (float)(r.NextDouble() * Height), 6 + (float)(r.NextDouble() * 22), ring);
        }
        Hill(c, 1760, 40, 1.5f, 1, Hex("#2A9DAF").WithAlpha(200), Hex("#16708A"));
    }

    /// <summary>Coral: a pink-to-violet evening sky with soft drifting clouds.</summary>
    private static void CoralDusk(SKCanvas c, Random r)
    {
        Sky(c, "#FFB3A7", "#F59BB8", "#A98BD9");
        Glow(c, 540, 1500, 700, Hex("#FFD1A1").WithAlpha(120));
        // Only the sideways place and the size are random; the heights step evenly from 200 to
        // 1580, which keeps the clouds from bunching and above the hill, whose crest is at 1690.
        for (int i = 0; i < 7; i++)
            Cloud(c, (float)(r.NextDouble() * Width), 200 + i * 230, 0.7f + (float)r.NextDouble() * 0.6f, Hex("#FFFFFF").WithAlpha(70));
        Hill(c, 1720, 30, 1, 0.3f, Hex("#8E6FC7").WithAlpha(180), Hex("#6E54A8"));
    }

    /// <summary>Meadow: a fresh blue sky above layered green hills dotted with flowers.</summary>
    private static void Meadow(SKCanvas c, Random r)
    {
        Sky(c, "#BFE8FF", "#DDF3FF", "#F2FBEF");
        Cloud(c, 300, 300, 1.2f, Hex("#FFFFFF").WithAlpha(160));
        Cloud(c, 820, 620, 0.9f, Hex("#FFFFFF").WithAlpha(140));
        Hill(c, 1300, 70, 0.8f, 0.2f, Hex("#B9E58C"), Hex("#9BD36B"));
        Hill(c, 1500, 60, 1.1f, 1.8f, Hex("#95D062"), Hex("#7DBE4B"));
        Hill(c, 1700, 45, 1.4f, 3.1f, Hex("#76B843"), Hex("#5FA335"));
        string[] petals = ["#FFFFFF", "#FFE36E", "#FF9EB5"];
        for (int i = 0; i < 70; i++)
        {
            float x = (float)(r.NextDouble() * Width);
            // The farthest hill's edge never drops below 1370, so flowers from 1450 down, with a
            // radius of at most 10, all stand on green.
            float y = 1450 + (float)(r.NextDouble() * 470);
            using var petal = Fill(Hex(petals[i % 3]).WithAlpha(220));
            c.DrawCircle(x, y, 5 + (float)(r.NextDouble() * 5), petal);
        }
    }

    /// <summary>Twilight: a navy-to-indigo sky with a crescent moon and twinkling stars.</summary>
    private static void Night(SKCanvas c, Random r)
    {
        Sky(c, "#14204A", "#23306B", "#3A3F8F");
        Dots(c, r, 160, 2, 7, Hex("#FFFFFF").WithAlpha(230), 0, 1500);
        Glow(c, 780, 420, 300, Hex("#FFF3C4").WithAlpha(70));
        using (var moon = Fill(Hex("#FFF3C4")))
        using (var disc = new SKPath())
        using (var bite = new SKPath())
        {
            disc.AddCircle(780, 420, 110);
            bite.AddCircle(830, 380, 100);
            // Cutting the second circle out of the first, instead of painting over it in a sky
            // colour, lets the gradient, glow and stars show inside the crescent's hollow.
            using var crescent = disc.Op(bite, SKPathOp.Difference);
            c.DrawPath(crescent, moon);
        }
        Hill(c, 1700, 50, 1.2f, 0.8f, Hex("#2B2F6E"), Hex("#1C1F4C"));
    }

    /// <summary>Ember: a warm orange-to-rust glow with falling autumn leaves.</summary>
    private static void Autumn(SKCanvas c, Random r)
    {
        Sky(c, "#FFD08A", "#F4A259", "#C8673A");
        Glow(c, 300, 500, 600, Hex("#FFF0C8").WithAlpha(90));
        string[] leaves = ["#E8743B", "#D9482B", "#F2B33D", "#B5532A"];
        for (int i = 0; i < 36; i++)
        {
            float x = (float)(r.NextDouble() * Width), y = (float)(r.NextDouble() * Height);
            float angle = (float)(r.NextDouble() * 360), s = 0.6f + (float)r.NextDouble() * 0.8f;
            // The leaf is drawn around the origin, so it scales and turns about its own centre
            // before being moved to (x, y). Without the matching Restore the transforms would pile
            // up from leaf to leaf and distort the hill as well.
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(angle);
            c.Scale(s);
            using var leaf = Fill(Hex(leaves[i % 4]).WithAlpha(170));
            using var path = new SKPath();
            path.MoveTo(0, -40);
            path.QuadTo(30, -10, 0, 40);
            path.QuadTo(-30, -10, 0, -40);
            c.DrawPath(path, leaf);
            c.Restore();
        }
        Hill(c, 1740, 40, 1, 1.2f, Hex("#A9532C").WithAlpha(200), Hex("#84401F"));
    }

    /// <summary>Orchard: a pale morning sky over rows of round fruit trees on green slopes.</summary>
    private static void Orchard(SKCanvas c, Random r)
    {
        Sky(c, "#DFF1FF", "#F1F9FF", "#FBFDF2");
        Cloud(c, 320, 380, 1.1f, Hex("#FFFFFF").WithAlpha(170));
        Hill(c, 1250, 60, 0.7f, 0.5f, Hex("#C9EBA3"), Hex("#B3DE86"));
        // Three rows of round trees, smaller and paler towards the back.
        for (int row = 0; row < 3; row++)
        {
            // Rows run back to front: y is 1230, 1420 and 1610, and s is 0.7, 0.95 and 1.2.
            float y = 1230 + row * 190, s = 0.7f + row * 0.25f;
            var crown = Mix(Hex("#8CCB63"), Hex("#4E9A3C"), row / 2f);
            // The middle row starts 90 further right so that the trees do not line up. Running 100
            // past the width lets trees be cut by the right edge instead of leaving a gap.
            for (float x = (row % 2) * 90 + 40; x < Width + 100; x += 200 * s)
            {
                using (var trunk = Fill(Hex("#8A6240")))
                    c.DrawRoundRect(new SKRect(x - 9 * s, y, x + 9 * s, y + 90 * s), 6, 6, trunk);
                using (var shadow = Shadow(new SKColor(0, 0, 0, 40), 8))
                    c.DrawCircle(x + 6, y - 10 * s + 8, 72 * s, shadow);
                using (var leaves = Radial(new SKPoint(x - 20 * s, y - 40 * s), 90 * s, Lighter(crown, 0.25f), crown))
                    c.DrawCircle(x, y - 10 * s, 72 * s, leaves);
                using var fruit = Fill(Hex(row == 1 ? "#FFB13B" : "#F0534A"));
                for (int k = 0; k < 5; k++)
                {
                    // A random angle and distance from the crown's centre. At most 50 * s plus the
                    // fruit's radius of 8 * s gives 58 * s, inside the crown's 72 * s.
                    double a = r.NextDouble() * Math.PI * 2, d = r.NextDouble() * 50 * s;
                    c.DrawCircle(x + (float)(Math.Cos(a) * d), y - 10 * s + (float)(Math.Sin(a) * d), 8 * s, fruit);
                }
            }
            // Drawn after its own trees, the slope passes in front of the trunks near their feet,
            // and the next row then stands before it. Using row as the phase gives each slope a
            // different wave.
            Hill(c, y + 80 * s, 14, 1.2f, row, Mix(Hex("#B3DE86"), Hex("#7DBE4B"), row / 2f), Mix(Hex("#A5D576"), Hex("#5FA335"), row / 2f));
        }
    }

    /// <summary>Dune: a golden sky over layered sand dunes and a low sun.</summary>
    private static void Dunes(SKCanvas c, Random r)
    {
        Sky(c, "#FFE7A8", "#FFD27F", "#F6B865");
        // The glow reaches down to 1570, so the dunes have to follow it to hide its lower part.
        Glow(c, 540, 1150, 420, Hex("#FFF7DE").WithAlpha(160));
        using (var sun = Fill(Hex("#FFF2C6")))
            c.DrawCircle(540, 1150, 130, sun);
        Hill(c, 1320, 80, 0.7f, 0.9f, Hex("#F0B267"), Hex("#E19D55"));
        Hill(c, 1520, 70, 0.9f, 2.6f, Hex("#E39E54"), Hex("#CF8744"));
        Hill(c, 1720, 50, 1.2f, 4.0f, Hex("#CC8441"), Hex("#B57135"));
    }

    /// <summary>Classic: a periwinkle-to-sky-blue gradient with soft floating light circles.</summary>
    private static void Classic(SKCanvas c, Random r)
    {
        Sky(c, "#DCE6FF", "#B9CCF5", "#8FAEE8");
        string[] tones = ["#FFFFFF", "#DDE8FF", "#C8F0FF"];
        for (int i = 0; i < 26; i++)
        {
            float x = (float)(r.NextDouble() * Width), y = (float)(r.NextDouble() * Height);
            // Radii run from 60 to 200, and the low alpha lets overlapping circles blend.
            Glow(c, x, y, 60 + (float)(r.NextDouble() * 140), Hex(tones[i % 3]).WithAlpha(90));
        }
    }
}
