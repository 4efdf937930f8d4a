// The game's records and managers are static singletons, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
