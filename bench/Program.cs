using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Bench.UpdateLoopBenchmarks).Assembly).Run(args);
