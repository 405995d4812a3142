/*
 * Dispatches on the first argument, matched exactly and case-sensitively: a known name runs that
 * check and returns its result as the exit code; anything else goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Feral.Benchmarks;

if (args.Length > 0 && args[0] == "alloc")
{
    return AllocationCheck.Run();
}

if (args.Length > 0 && args[0] == "durability")
{
    return DurabilityWindow.Run(args.Length > 1 ? args[1] : null);
}

if (args.Length > 0 && args[0] == "alloc-herd")
{
    return AllocationCheck.RunHerd();
}

if (args.Length > 0 && args[0] == "ads-alloc")
{
    return AdServiceAllocationCheck.Run();
}

if (args.Length > 0 && args[0] == "ads-on-screen")
{
    return AdsAllocationCheck.Run();
}

if (args.Length > 0 && args[0] == "watch-share")
{
    return WatchShareCheck.Run();
}

if (args.Length > 0 && args[0] == "daily-alloc")
{
    return DailyGiftAllocationCheck.Run();
}

if (args.Length > 0 && args[0] == "export-alloc")
{
    return AnalyticsExportAllocationCheck.Run();
}

// With no arguments the switcher asks which benchmarks to run; its summaries are dropped, so
// failed benchmarks still exit with 0.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
