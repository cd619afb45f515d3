using Tamberly.Data;
using Tamberly.Engine.Threading;

namespace Tamberly.Tests.Loading;

public sealed class StartupTests
{
    [Fact]
    public void Smoke()
    {
        using var game = new StartupHost();
        double? at = game.RunUntilActivated();
        foreach (var e in game.Host.Logs.Entries) Console.WriteLine(e.Level + " " + e.Message);
        Assert.NotNull(at);
        Console.WriteLine("activated at " + at);
    }
}
