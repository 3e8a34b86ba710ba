// The game's components keep a few static instance fields; its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
