// Hosts are process-wide (the engine's facades read the current one), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
