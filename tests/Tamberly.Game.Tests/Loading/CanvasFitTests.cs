/*
 * Checks that the loading canvas refits itself to a changed screen: a start-up host runs one frame
 * at 540 x 1400, the size changes, and a single further frame must resize canvas, background and
 * logo together.
 */
using System.Numerics;

namespace Tamberly.Tests.Loading;

public sealed class CanvasFitTests
{
    /// <summary>
    /// At 1080 x 2400 the canvas is 1.25 times as high as 1920, so the background widens to 1080 x
    /// 1.25 = 1350 and the logo's height grows from 110 to 137.5.
    /// </summary>
    [Theory]
    // screen         canvas        background     logo scale, height
    [InlineData(1080, 2400, 1080, 2400, 1350, 2400, 1.25, 137.5)]
    [InlineData(720, 1280, 1080, 1920, 1080, 1920, 1.0, 110.0)]
    [InlineData(1536, 2048, 1080, 1920, 1080, 1920, 1.0, 110.0)] // wider than 9:16: pillarboxed
    public void The_loading_canvas_fits_the_screen_every_frame(float screenWidth, float screenHeight,
        float canvasWidth, float canvasHeight, float backgroundWidth, float backgroundHeight, float scale, float height)
    {
        // The screen starts at another size, so the fit must follow the change.
        using var game = new StartupHost(new StartupOptions { ScreenWidth = 540, ScreenHeight = 1400 });
        game.Host.RunFrames(1);
        game.Host.Engine.SetScreenSize(screenWidth, screenHeight);
        game.Host.RunFrames(1);

        CanvasLoading canvas = CanvasLoading.Instance!;
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), canvas.rectTransform!.sizeDelta);
        Assert.Equal(new Vector2(backgroundWidth, backgroundHeight), canvas.rectBackground!.sizeDelta);
        Assert.Equal(new Vector3(scale, scale, 0), canvas.rectLogo!.localScale);
        Assert.Equal(new Vector3(0, height, 0), canvas.rectLogo.anchoredPosition);
    }
}
