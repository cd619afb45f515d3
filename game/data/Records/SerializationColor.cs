using System.Globalization;
using System.Text.Json.Serialization;
using Tamberly.Engine;
using Tamberly.Engine.Diagnostics;

namespace Tamberly;

/// <summary>
/// A colour of four bytes that the configuration holds as hexadecimal text: "RRGGBB", or "RRGGBBAA"
/// when the alpha is not 255.
/// </summary>
[JsonConverter(typeof(SerializationColorConverter))]
public struct SerializationColor : IEquatable<SerializationColor>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    /// <summary>White with zero alpha.</summary>
    public static Color Transparent => new(1f, 1f, 1f, 0f);

    public SerializationColor(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>
    /// Reads the text two characters at a time as hexadecimal bytes into r, g, b and a, in that order.
    /// Every channel starts at 255, so a short text leaves the later channels at 255; a pair that is
    /// not hexadecimal is logged and leaves its channel at 255; a trailing odd character is ignored,
    /// and so is anything after the fourth pair.
    /// </summary>
    public SerializationColor(string text)
    {
        r = g = b = a = 255;
        text ??= "";
        int pairs = Math.Min(text.Length / 2, 4);
        for (int i = 0; i < pairs; i++)
        {
            // HexNumber allows white space around the digits (" F" reads as 15) and either letter case.
            if (byte.TryParse(text.AsSpan(2 * i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte value))
            {
                SetChannel(i, value);
            }
            else
            {
                Log.Error("Format doesn't match.", null);
            }
        }
    }

    private void SetChannel(int channel, byte value)
    {
        switch (channel)
        {
            case 0: r = value; break;
            case 1: g = value; break;
            case 2: b = value; break;
            default: a = value; break;
        }
    }

    /// <summary>Upper-case hexadecimal "RRGGBB", followed by "AA" only when the alpha is not 255.</summary>
    public override readonly string ToString()
    {
        return a == 255
            ? string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}")
            : string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    /// <summary>The engine colour: each channel divided by 255.</summary>
    public readonly Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static implicit operator Color(SerializationColor color) => color.ToColor();

    public readonly bool Equals(SerializationColor other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is SerializationColor other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public static bool operator ==(SerializationColor left, SerializationColor right) => left.Equals(right);

    public static bool operator !=(SerializationColor left, SerializationColor right) => !left.Equals(right);
}
