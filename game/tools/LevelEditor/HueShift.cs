using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace Tamberly.LevelEditor;

/// <summary>
/// Turns the hue of the image on the same object by <see cref="Shift"/> (in turns: 0.5 is half the
/// colour wheel), starting from the colour the image had when the effect was made. A shift of 0 shows
/// that colour itself. The tint is turned on the CPU, so no shader is needed. Main thread only.
/// </summary>
public sealed class HueShift : Component
{
    private Image? image;
    private Color baseColor = Color.White;
    private float shift;

    public float Shift
    {
        get => shift;
        set
        {
            shift = value;
            Apply();
        }
    }

    /// <summary>The colour the shift turns; the image's colour when the effect was made.</summary>
    public Color BaseColor
    {
        get => baseColor;
        set
        {
            baseColor = value;
            Apply();
        }
    }

    protected override void OnCreated()
    {
        image = GetComponent<Image>();
        if (image != null)
        {
            baseColor = image.Color;
        }
    }

    private void Apply()
    {
        if (image != null)
        {
            image.Color = Rotate(baseColor, shift);
        }
    }

    /// <summary><paramref name="color"/> with its hue turned by <paramref name="turns"/>; alpha and
    /// the HSV saturation and value stay.</summary>
    public static Color Rotate(Color color, float turns)
    {
        float max = MathF.Max(color.r, MathF.Max(color.g, color.b));
        float min = MathF.Min(color.r, MathF.Min(color.g, color.b));
        float delta = max - min;
        if (delta <= 0f || turns == 0f)
        {
            return color;
        }

        float hue;
        if (max == color.r)
        {
            hue = (color.g - color.b) / delta;
        }
        else if (max == color.g)
        {
            hue = 2f + (color.b - color.r) / delta;
        }
        else
        {
            hue = 4f + (color.r - color.g) / delta;
        }

        hue = hue / 6f + turns;
        hue -= MathF.Floor(hue);
        float saturation = delta / max;
        float h = hue * 6f;
        int sector = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        float p = max * (1f - saturation);
        float q = max * (1f - saturation * f);
        float t = max * (1f - saturation * (1f - f));
        return sector switch
        {
            0 => new Color(max, t, p, color.a),
            1 => new Color(q, max, p, color.a),
            2 => new Color(p, max, t, color.a),
            3 => new Color(p, q, max, color.a),
            4 => new Color(t, p, max, color.a),
            _ => new Color(max, p, q, color.a),
        };
    }
}
