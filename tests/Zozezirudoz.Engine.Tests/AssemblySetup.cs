// The engine keeps one run's state in statics, as the game does; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
