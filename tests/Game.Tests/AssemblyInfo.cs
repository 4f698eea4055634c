// Game code keeps process-wide state (singletons, scores, the log), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Each test starts from a fresh process's settings, scores, locale and mixer levels.
[assembly: Tests.Shared.FreshProcessState]
