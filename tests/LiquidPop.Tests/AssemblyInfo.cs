// Every test here runs the game in its own window: one at a time, so the virtual display is never asked for several at once.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
