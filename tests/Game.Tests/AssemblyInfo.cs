// Test classes run in parallel: each test makes its own engine runtime, which is current on its own
// thread only, and keeps its single instances and shared lists in that runtime's registry.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
