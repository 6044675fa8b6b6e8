using Xunit;

// Each test runs the game in a process and on a display of its own, so the classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
