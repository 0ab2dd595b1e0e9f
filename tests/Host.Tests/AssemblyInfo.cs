// The engine's log and data folder are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
