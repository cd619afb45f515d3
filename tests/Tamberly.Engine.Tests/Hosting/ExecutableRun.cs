namespace Tamberly.Tests.Hosting;

/// <summary>How a run of the desktop executable ended: its exit code and what it wrote.</summary>
public sealed record ExecutableRun(int ExitCode, string Output, string Errors)
{
    /// <summary>Fails the test, showing everything the program wrote, unless it exited with 0.</summary>
    public ExecutableRun AssertSucceeded()
    {
        Assert.True(ExitCode == 0, $"exit code {ExitCode}: {Output}{Errors}");
        return this;
    }
}
