// Engines are current per process (Engine.Current), so tests that build scenes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
