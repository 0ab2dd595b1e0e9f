// Each target reads in a scratch folder of the calling thread's own and the engine's state is per run, so the
// targets' test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
