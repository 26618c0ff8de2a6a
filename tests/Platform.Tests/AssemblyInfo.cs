// Scene tests share the process-wide current engine and the log; run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
