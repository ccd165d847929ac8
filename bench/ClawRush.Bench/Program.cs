using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/ClawRush.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
