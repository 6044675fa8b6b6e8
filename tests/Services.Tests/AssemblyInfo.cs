using Xunit;

// The services keep one state per runtime and reach the current one; tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
