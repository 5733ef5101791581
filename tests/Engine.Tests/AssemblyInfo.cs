// The engine keeps process-wide state (log sinks, the current world, the clock): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
