// Game components reach single instances through static accessors, so test classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
