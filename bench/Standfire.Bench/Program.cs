using BenchmarkDotNet.Running;

// `dotnet run -c Release --project bench/Standfire.Bench -- --filter '*'` runs every benchmark;
// `-- --quick NAME` runs a stopwatch harness instead (see QuickHarness).
if (args.Length > 0 && args[0] == "--quick")
{
    return Standfire.Bench.QuickHarness.Run(args.Skip(1).ToArray());
}
BenchmarkSwitcher.FromAssembly(typeof(Standfire.Bench.QuickHarness).Assembly).Run(args);
return 0;
