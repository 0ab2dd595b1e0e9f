// The targets share the engine's static state and one scratch folder, so cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
