// The window tests start the real executable and share one virtual display; one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
