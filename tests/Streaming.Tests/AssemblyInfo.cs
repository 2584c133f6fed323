// The runtime is one world per process (frame loop, scenes, main thread), so tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
