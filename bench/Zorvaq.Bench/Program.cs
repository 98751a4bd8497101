using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Zorvaq.Bench.Window;

// the window benchmarks run processes of their own; everything else is BenchmarkDotNet's
return args.FirstOrDefault() switch
{
    "window" => WindowBench.Run(args),
    "startup" => StartupBench.Run(args),
    "bare-loop" => BareLoop.Run(args),
    "cpu" => CpuBench.Run(args),
    "growth" => Zorvaq.Bench.GrowthRun.Run(args),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    // the median, the 95th percentile and the slowest operation beside the mean: a few quick
    // operations must not hide slow ones
    var config = DefaultConfig.Instance.AddColumn(StatisticColumn.Median, StatisticColumn.P95, StatisticColumn.Max);
    BenchmarkSwitcher.FromAssembly(typeof(WindowBench).Assembly).Run(args, config);
    return 0;
}
