// Some tests make an engine runtime, and the engine keeps one current runtime per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
