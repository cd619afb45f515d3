using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Tests.Shell;

/// <summary>Instantiates templates one by one in a headless host and names each that fails.</summary>
internal static class TemplateCheck
{
    /// <summary>
    /// One line per failure: a path of <paramref name="expected"/> that is not registered, or a registered
    /// path whose builder throws (building nothing counts). Each template is built under a fresh root
    /// canvas and a frame runs, so errors of its first frame count too.
    /// </summary>
    public static List<string> Failures(HeadlessHost host, IEnumerable<string> expected)
    {
        var templates = host.Engine.Templates;
        var failures = expected.Where(p => !templates.Contains(p)).Select(p => $"{p}: not registered").ToList();
        foreach (var path in templates.Paths.Order(StringComparer.Ordinal).ToArray())
        {
            var canvas = Ui.RootCanvas("Check " + path);
            try
            {
                templates.Instantiate(path, canvas);
                host.RunFrames(1);
            }
            catch (Exception e)
            {
                failures.Add($"{path}: {e.GetType().Name}: {e.Message}");
            }
            finally
            {
                SceneObject.Destroy(canvas);
            }
        }

        return failures;
    }
}
