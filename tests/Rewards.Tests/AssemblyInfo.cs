// The rewards client keeps process-wide state (its instance, statics, settings, log sinks), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
