using Xunit;

// The framework's facades reach one current runtime; tests create their own and must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
