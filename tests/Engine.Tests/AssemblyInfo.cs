// The engine has process-wide state (the current world, time, the log): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
