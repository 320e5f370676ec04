// A bare process for the start benchmark to compare with: it returns before loading anything else.
if (args is [Bench.StartBench.BareFlag]) return 0;
return Bench.BenchCommands.Run(args);
