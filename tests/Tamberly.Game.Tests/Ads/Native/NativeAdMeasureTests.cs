using System.Numerics;
using ConfigUtility;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Tests.Ads.Native;

public sealed class NativeAdMeasureTests
{
    // Corners in window pixels, y down from the window's top: bottom left, then top right.
    [Theory]
    [InlineData(10.5f, 60f, 40.5f, 20f, 10, 20, 30, 40)] // x 10.5 rounds to the even 10
    [InlineData(11.5f, 60f, 41.5f, 20f, 12, 20, 30, 40)] // x 11.5 rounds to the even 12
    [InlineData(0f, 60f, 100.2f, 20f, 0, 20, 101, 40)] // a width of 100.2 rounds up
    [InlineData(0f, 60.5f, 30f, 20f, 0, 20, 30, 40)] // a height of 40.5 rounds to the even 40
    [InlineData(0f, 61.5f, 30f, 20f, 0, 20, 30, 42)] // and 41.5 to the even 42
    [InlineData(0f, 60.7f, 30f, 20.7f, 0, 20, 30, 40)] // the top edge 20.7 from the top gives y 20
    public void Window_corners_round_by_the_SDK_s_four_rules(float left, float bottom, float right, float top, int x, int y, int w, int h) =>
        Assert.Equal(new Rect(x, y, w, h), UniNativeAd.ScreenRectOf(new Vector2(left, bottom), new Vector2(right, top)));

    // Elements by their bottom-left corner and size in canvas units (origin at the canvas centre, y up).
    // The 1600 x 900 window is pillarboxed: its area is 506.25 wide behind a bar of 546.875, 15/32 of a pixel a unit.
    [Theory]
    [InlineData(1080, 1920, -540f, -960f, 1080f, 150f, 0, 1770, 1080, 150)] // the canvas's foot is the window's bottom
    [InlineData(1080, 1920, -540f, 810f, 1080f, 150f, 0, 0, 1080, 150)] // and its head the window's top
    [InlineData(540, 960, -540f, -960f, 1080f, 150f, 0, 885, 540, 75)]
    [InlineData(1600, 900, 0f, 0f, 200f, 100f, 800, 403, 94, 47)] // the bar counts in x
    [InlineData(1600, 900, -540f, 860f, 1080f, 100f, 547, 0, 507, 47)]
    public void An_element_is_measured_from_its_world_corners_through_the_main_view(
        float windowWidth, float windowHeight, float left, float bottom, float width, float height, int x, int y, int w, int h)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = windowWidth, ScreenHeight = windowHeight });
        var canvas = Ui.RootCanvas("Canvas");
        var element = canvas.Child("Element", left + width / 2, bottom + height / 2, width, height).Transform;

        Assert.Equal(new Rect(x, y, w, h), UniNativeAd.ScreenRectOf(element, PlatformUtility.MainCamera));
    }

    [Fact]
    public void No_element_measures_as_an_empty_rectangle() =>
        Assert.Equal(new Rect(0, 0, 0, 0), UniNativeAd.ScreenRectOf(null, ScreenLayout.Compute(1080, 1920)));
}
