/*
 * Loads the shell gallery scene in a headless host and checks the picture it settles into: the
 * stacked screens, the dimmer, the background, the widgets and a clean log. The constructor does
 * the loading for each test, so the tests only read state.
 */
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.UI;
using Tamberly.Shell.Gallery;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Shell;

public sealed class ShellGalleryTests : IDisposable
{
    private readonly TestServices services = new();
    private readonly HeadlessHost host = new(new HeadlessHostOptions
    {
        ScreenWidth = 1080,
        ScreenHeight = 1920,
        ContentRoot = Path.Combine(RepositoryPaths.Root, "content"),
    });

    public ShellGalleryTests()
    {
        FileManager.InitPersistentDataPath(host.Engine.DataPath);
        // The scene has to be registered before it can be loaded by its index, and the one-second
        // run lets the opening transitions finish before a test reads alphas.
        ShellGallery.Register(host.Engine);
        host.Engine.Scenes.LoadScene(ShellGallery.SceneIndex);
        host.RunFor(1);
    }

    public void Dispose()
    {
        host.Dispose();
        services.Dispose();
    }

    [Fact]
    public void The_gallery_shows_a_popup_over_a_covered_list_screen_with_the_dimmer_between()
    {
        // The array starts with the top of the stack, so index 0 is the popup and index 1 the
        // covered list.
        var stack = ControlCanvas.Instance!.stackCanvas.ToArray();
        Assert.Equal(["CanvasPopBox", "ListScreen"], stack.Select(s => s.Name));
        Assert.Equal([1f, 0f], stack.Select(s => s.group.Alpha));
        var dimmer = host.FindComponent<BlackBackground>()!;
        Assert.Equal(0.6f, dimmer.imageBlack.Alpha);
        // The range includes both ends: with a list at 6 and a popup at 8, a dimmer at 6 or 7
        // passes, but one at 8 does not.
        Assert.InRange(dimmer.canvas.SortingOrder, stack[1].GetComponent<Canvas>()!.SortingOrder,
            stack[0].GetComponent<Canvas>()!.SortingOrder - 1);
        Assert.Equal(1f, CanvasButtonShop.Instance!.canvasAlpha.Group.Alpha);
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void The_gallery_shows_the_widgets_over_the_previewed_theme_s_background_without_a_warning()
    {
        var background = CanvasBackground.Instance!;
        Assert.Equal("background2", background.imageBackground!.imageBackground.Sprite!.Name);
        Assert.Equal(1f, background.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(["Double", "× 15", "× 2"], host.FindAll<ButtonRewardContent>().Select(l => l.text.Value));
        // Other normal buttons may exist; exactly three must carry one of these captions.
        Assert.Equal(3, host.FindAll<ButtonNormal>().Count(b => b.textButton.Value is "Got It" or "Daily Challenge" or "Double"));
        Assert.Empty(host.Logs.Warnings);
        Assert.Empty(host.Logs.Errors);
    }
}
