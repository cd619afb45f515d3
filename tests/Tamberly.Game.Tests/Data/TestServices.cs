using Tamberly.Services;

namespace Tamberly.Tests.Data;

/// <summary>
/// Fresh game services for one test: current on the test's flow (and the threads it starts) until
/// disposed, so that what the test sets on the game's static classes is seen by it alone.
/// </summary>
internal sealed class TestServices : IDisposable
{
    private readonly IDisposable scope;

    public TestServices()
    {
        scope = GameServices.Use(Services);
    }

    public GameServices Services { get; } = new();

    public void Dispose() => scope.Dispose();
}
