using Xunit;

// Each test's flow sees the runtime it made, so the classes could run side by side; they run one at a time
// because side by side in one process they took twice as long on this machine as one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
