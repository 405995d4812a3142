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

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
