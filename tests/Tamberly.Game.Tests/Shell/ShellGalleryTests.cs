using Tamberly.Engine.Hosting;
using Tamberly.Engine.UI;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Shell;

public sealed class ShellGalleryTests
{
    [Fact]
    public void The_gallery_builds_and_runs_headless_with_a_two_screen_stack_a_themed_background_and_no_error()
    {
        using var services = new TestServices();
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = Path.Combine(RepositoryPaths.Root, "content") });
        ShellGallery.Register(host.Engine);
        host.Engine.Scenes.LoadScene(ShellGallery.SceneIndex);
        host.RunFor(2.0);

        Assert.Empty(host.Logs.Errors);
        Assert.Empty(host.Logs.Warnings);
        Assert.Equal(2, ControlCanvas.Instance!.stackCanvas.Count);
        Assert.NotNull(ControlCanvas.Instance.blackBackground);
        var background = CanvasBackground.Instance!;
        Assert.Equal("background2", background.imageBackground!.imageBackground.Sprite!.Name);
        Assert.Equal(1f, background.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Contains(host.FindAll<ButtonRewardContent>(), l => l.text.Value == "× 15");
    }
}
