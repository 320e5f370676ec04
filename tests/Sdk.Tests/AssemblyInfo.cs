// The SDK keeps process-wide state (singletons, settings, the wall clock, log sinks), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
