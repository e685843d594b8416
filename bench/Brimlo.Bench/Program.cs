using BenchmarkDotNet.Running;
using Brimlo.Bench;

// dotnet run -c Release --project bench/Brimlo.Bench                  every benchmark
// dotnet run -c Release --project bench/Brimlo.Bench -- --filter '*Frame*'   some of them
// dotnet run -c Release --project bench/Brimlo.Bench -- allocations          bytes a played game
if (args is [AllocationsPerGame.Command]) AllocationsPerGame.Run(Console.Out);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
