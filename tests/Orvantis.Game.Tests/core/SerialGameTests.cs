// The game keeps its global state in class-wide fields, as it was designed; its tests therefore run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
