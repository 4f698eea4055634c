// Every test owns its world and the engine keeps nothing per process, so tests run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
