// The game keeps process-wide values (its settings, the scores, the stations' instances), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Each test starts from a fresh process's settings, scores and station instances.
[assembly: Tests.Shared.FreshProcessState]
