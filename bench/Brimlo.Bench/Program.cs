using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Brimlo.Bench                  every benchmark
// dotnet run -c Release --project bench/Brimlo.Bench -- --filter '*Frame*'   some of them
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
