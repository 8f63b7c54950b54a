// Quest events and single instances are class-level state: game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
