// Scene tests boot whole games that share the game's process-wide instances; run them one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
