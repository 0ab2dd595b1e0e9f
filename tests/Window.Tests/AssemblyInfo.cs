// Each test starts app processes of its own, in data folders of their own, so tests run side by side; the ones that
// drive the display's one pointer run alone (AloneCollection).
[assembly: CollectionBehavior(DisableTestParallelization = false)]
