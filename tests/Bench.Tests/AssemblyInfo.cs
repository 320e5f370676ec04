// Benchmarks boot whole runtimes, the game's static managers and the console switch: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
