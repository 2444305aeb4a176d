/*
 * The first argument, matched exactly, picks a command whose result becomes the exit code;
 * anything else goes to BenchmarkDotNet.
 */
using Arrowcube.Benchmarks.Comparison;
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == ComparisonRun.Command)
{
    return ComparisonRun.Run(args);
}

if (args.Length > 0 && args[0] == FormatterCheck.Command)
{
    return FormatterCheck.Run();
}

// With no arguments the switcher asks which benchmarks to run.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
