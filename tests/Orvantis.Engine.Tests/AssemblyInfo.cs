using Xunit;

// The scene keeps its current world and the declared component order in static state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
