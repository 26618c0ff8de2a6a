// The engine has one current instance and process-wide stores, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
