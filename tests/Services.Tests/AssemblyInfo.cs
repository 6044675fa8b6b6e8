using Xunit;

// The services keep one state per runtime, and each test's flow sees the runtime it made: classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
