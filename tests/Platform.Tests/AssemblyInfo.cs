// The engine keeps static state (the shared random source, the ports), so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
