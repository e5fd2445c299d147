/*
 * Sends the levels command to LevelFrameTable and other arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Sitework.Benchmarks;

if (args.Length > 0 && args[0] == LevelFrameTable.Command)
{
    return LevelFrameTable.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
