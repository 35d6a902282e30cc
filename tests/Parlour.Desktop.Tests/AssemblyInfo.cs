// raylib allows one window per process, so the window tests must never run side by side
[assembly: CollectionBehavior(DisableTestParallelization = true)]
