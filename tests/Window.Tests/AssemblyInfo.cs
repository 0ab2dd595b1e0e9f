// Engine statics (the current runtime, the data folder) are shared, and the app runs are heavy: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
