using BenchmarkDotNet.Running;

namespace Holdout.Bench;

/// <summary>
/// Benchmarks of the engine. A quick look:
/// <c>dotnet run -c Release --project bench/Holdout.Bench -- --filter '*' --job short</c>
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
