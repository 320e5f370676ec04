return Bench.BenchCommands.Run(args);
