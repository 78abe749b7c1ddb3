// The game's statics are process-wide: runs go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
