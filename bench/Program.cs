using BenchmarkDotNet.Running;

namespace Tamberly.Bench;

/// <summary>Entry point: every benchmark of this assembly, chosen with BenchmarkDotNet's usual filters.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
