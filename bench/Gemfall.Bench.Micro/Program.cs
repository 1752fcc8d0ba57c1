// The small operations under BenchmarkDotNet with its memory diagnoser; the arguments are its own
// (for example --filter '*MoveSearch*'; with none, every benchmark runs).
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Gemfall.Bench.Micro.MoveSearchBench).Assembly).Run(args.Length == 0 ? ["--filter", "*"] : args);
