// Game code keeps process-wide state (singletons, scores, the log), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
