// The engine is one process-wide world, so cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
