// Scene tests share the engine's current instance and the render settings: run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
