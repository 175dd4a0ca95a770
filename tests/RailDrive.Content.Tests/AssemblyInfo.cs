// Game scripts reach each other through static singletons, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
