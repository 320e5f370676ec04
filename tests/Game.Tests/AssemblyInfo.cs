// The game and the SDK keep process-wide state (instances, singletons, the analytics record), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
