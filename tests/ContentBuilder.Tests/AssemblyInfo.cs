using Xunit;

// The engine keeps one current runtime; tests create their own and must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
