// The engine keeps one scene per process, so tests that drive it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Every test starts from a fresh launch's process state, whatever the test before it left.
[assembly: Game.Tests.ResetGameProcess]
