using System.Diagnostics;

namespace Tamberly.Tests.Hosting;

/// <summary>
/// Runs the desktop executable that was built beside this test assembly, in the same configuration
/// (tests/Tamberly.Engine.Tests/bin/&lt;Configuration&gt;/net10.0 -> desktop/bin/&lt;Configuration&gt;/net10.0),
/// as a child process; the test project builds it first.
/// </summary>
public static class WindowedExecutable
{
    public static string Path
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(System.IO.Path.DirectorySeparatorChar));
            var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            var path = System.IO.Path.Combine(root, "desktop", "bin", here.Parent.Name, here.Name, "Tamberly.dll");
            Assert.True(File.Exists(path), $"The executable was not built at {path}.");
            return path;
        }
    }

    /// <param name="args">The executable's arguments.</param>
    /// <param name="environment">Variables to set in the child's environment; a null value removes one.</param>
    public static async Task<ExecutableRun> RunAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            // The bound only keeps a hung window from stalling the suite; nothing is measured.
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        }
        catch (TimeoutException)
        {
            process.Kill(entireProcessTree: true);
            throw;
        }

        return new ExecutableRun(process.ExitCode, await output, await errors);
    }
}
