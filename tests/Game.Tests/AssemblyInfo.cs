// The game's managers keep their live instance in static fields, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
