using System.Runtime.CompilerServices;

namespace Tamberly.Tests;

/// <summary>
/// Many whole-game tests run side by side and some of them block thread-pool threads while they wait
/// for a host; the simulated ad platform's pool callbacks then queue behind them until the pool grows,
/// which it does slowly. A higher floor keeps those callbacks within the platform's settle bound: with
/// 64, a loaded run was seen with all 65 threads blocked and the callbacks queued past the bound.
/// </summary>
internal static class ThreadPoolFloor
{
    [ModuleInitializer]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out int workers, out int ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 256), Math.Max(ports, 64));
    }
}
