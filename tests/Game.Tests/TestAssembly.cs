// The game's class-level instances (ins, instance) are static, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
