using BenchmarkDotNet.Running;

namespace Engine.Bench;

// Run one group with: dotnet run -c Release --project bench/Engine.Bench -- --filter '*Navigation*'
public static class Program
{
    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
