// Each test's runs keep their state in a run context of their own (Engine.Context), so tests run side by side;
// the few that change what the whole process shares run alone (ProcessWideCollection).
[assembly: CollectionBehavior(DisableTestParallelization = false)]
