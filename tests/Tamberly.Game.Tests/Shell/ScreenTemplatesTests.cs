/*
 * Checks that screen templates build in a headless host, using TemplateCheck to instantiate them
 * and collect one line per failure. One test runs it on the game's own templates, the other on
 * deliberately broken ones to show that the check catches them.
 */
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Shell;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Shell;

public class ScreenTemplatesTests
{
    [Fact]
    public void Every_template_the_screen_folders_register_builds_headless()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = Path.Combine(RepositoryPaths.Root, "content") });
        ScreenTemplates.Register(host.Engine.Templates);

        var failures = TemplateCheck.Failures(host, ScreenTemplates.Paths);
        // The joined lines become the assertion message, so a failing run names each broken
        // template.
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    [Fact]
    public void The_check_names_each_template_that_throws_builds_nothing_or_is_missing()
    {
        using var host = new HeadlessHost();
        var templates = host.Engine.Templates;
        templates.Register("Screens/Good", parent => new SceneObject("Good", parent));
        templates.Register("Screens/Throws", _ => throw new InvalidOperationException("no sprite"));
        templates.Register("Screens/Empty", _ => null!);

        var failures = TemplateCheck.Failures(host, ["Screens/Good", "Screens/Missing"]);

        // One missing path plus two broken builders. Throws and Empty are reported although the
        // expected list omits them, because registered paths are built whether listed or not.
        Assert.Equal(3, failures.Count);
        Assert.Contains(failures, f => f.StartsWith("Screens/Missing: not registered", StringComparison.Ordinal));
        Assert.Contains(failures, f => f.StartsWith("Screens/Throws:", StringComparison.Ordinal) && f.Contains("no sprite"));
        Assert.Contains(failures, f => f.StartsWith("Screens/Empty:", StringComparison.Ordinal));
    }
}
