using BenchmarkDotNet.Running;
using Zorvaq.Bench.Window;

// the window benchmarks run processes of their own; everything else is BenchmarkDotNet's
return args.FirstOrDefault() switch
{
    "window" => WindowBench.Run(args),
    "startup" => StartupBench.Run(args),
    "bare-loop" => BareLoop.Run(args),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(WindowBench).Assembly).Run(args);
    return 0;
}
