using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Hopland.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Hopland.Bench.HeadlessFrameBench).Assembly).Run(args);
