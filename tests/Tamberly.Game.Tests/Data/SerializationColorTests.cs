/*
 * Checks the conversions of SerializationColor: hexadecimal text to four byte channels and back,
 * and bytes to the engine's float colour. Channels without a readable pair stay at 255.
 */
using Tamberly.Engine.Diagnostics;

namespace Tamberly.Tests.Data;

public class SerializationColorTests
{
    /// <summary>
    /// Text is read in pairs: "FF80" leaves blue and alpha at 255, and the lone last digit of
    /// "FF8000F" is ignored. The pair " F" reads as 15, so a leading space is tolerated.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 255, 128, 0, 255, "FF8000")]
    [InlineData("ff800080", 255, 128, 0, 128, "FF800080")]
    [InlineData("FF80", 255, 128, 255, 255, "FF80FF")]
    [InlineData("FF8000F", 255, 128, 0, 255, "FF8000")]
    [InlineData(" F8000", 15, 128, 0, 255, "0F8000")]
    [InlineData("", 255, 255, 255, 255, "FFFFFF")]
    // Only four channels exist: a fifth pair and beyond are ignored rather than overrunning.
    [InlineData("0102030405060708", 1, 2, 3, 4, "01020304")]
    public void Text_gives_channels_and_back(string text, int r, int g, int b, int a, string back)
    {
        var color = new SerializationColor(text);
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), (color.r, color.g, color.b, color.a));
        Assert.Equal(back, color.ToString());
    }

    [Fact]
    public void A_pair_that_is_not_hexadecimal_is_logged_and_keeps_255()
    {
        var sink = new CapturingLogSink();
        using var scope = sink.BeginScope();
        // "FG" fails and red stays 255, yet the pairs after it are still read.
        var color = new SerializationColor("FG8000");
        Assert.Equal((255, 128, 0, 255), (color.r, color.g, color.b, color.a));
        Assert.Contains(sink.Entries, e => e.Message.Contains("Format doesn't match."));
    }

    [Fact]
    public void Engine_colour_divides_by_255()
    {
        var color = new SerializationColor(255, 0, 51, 255).ToColor();
        Assert.Equal(1f, color.r);
        Assert.Equal(0f, color.g);
        // 51 / 255 is 0.2, compared to five decimals because of float rounding.
        Assert.Equal(0.2f, color.b, 5);
        Assert.Equal(1f, color.a);
        Assert.Equal(new Engine.Color(1f, 1f, 1f, 0f), SerializationColor.Transparent);
    }
}
