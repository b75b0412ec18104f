using BenchmarkDotNet.Running;
using Tolvane.Bench.SaveFuzz;

// "--save-fuzz" runs the save fuzzer's long run; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == SaveFuzzProgram.Mode)
{
    return SaveFuzzProgram.Run(args[1..]);
}

// Every benchmark class in this assembly is offered; pick with --filter, e.g. --filter '*Broadphase*'.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
