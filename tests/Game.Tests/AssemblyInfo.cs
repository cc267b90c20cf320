// The engine keeps one current runtime per process (time, input, scenes), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
