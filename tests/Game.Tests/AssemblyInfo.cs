// The game keeps its state in static holders and managers; tests reset them and must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
