// Engine statics (the current runtime) are shared: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
