using Xunit;

// Scenes run on a thread-static world; tests that build them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
