// Physics settings (gravity, the layer matrix) and the current engine are process-wide: run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
