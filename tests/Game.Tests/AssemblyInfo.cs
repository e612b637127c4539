using Xunit.Sdk;
using Xunit.v3;

// Scenes run on a thread-static world; tests that build them must not run side by side.
[assembly: Parallelization(Mode = ParallelMode.None)]
