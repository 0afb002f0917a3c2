// Sends side-by-side runs to their own runner, others to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "side-by-side") return Engine.Benchmarks.SideBySide.Run(args[1..]);
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
