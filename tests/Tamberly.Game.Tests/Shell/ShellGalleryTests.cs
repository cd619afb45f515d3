using Tamberly.Engine.Hosting;
using Tamberly.Engine.UI;
using Tamberly.Shell.Gallery;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Shell;

public sealed class ShellGalleryTests
{
    [Fact]
    public void The_gallery_shows_a_popup_over_a_covered_list_screen_with_the_dimmer_between()
    {
        using var services = new TestServices();
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            ScreenWidth = 1080,
            ScreenHeight = 1920,
            ContentRoot = Path.Combine(RepositoryPaths.Root, "content"),
        });
        ShellGallery.Register(host.Engine);
        host.Engine.Scenes.LoadScene(ShellGallery.SceneIndex);
        host.RunFor(1);

        var stack = ControlCanvas.Instance!.stackCanvas.ToArray();
        Assert.Equal(["CanvasPopBox", "ListScreen"], stack.Select(s => s.Name));
        Assert.Equal([1f, 0f], stack.Select(s => s.group.Alpha));
        var dimmer = host.FindComponent<BlackBackground>()!;
        Assert.Equal(0.6f, dimmer.imageBlack.Alpha);
        Assert.InRange(dimmer.canvas.SortingOrder, stack[1].GetComponent<Canvas>()!.SortingOrder,
            stack[0].GetComponent<Canvas>()!.SortingOrder - 1);
        Assert.Equal(1f, CanvasButtonShop.Instance!.canvasAlpha.Group.Alpha);
        Assert.Empty(host.Logs.Errors);
    }
}
