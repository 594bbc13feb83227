// Scenes and the static facades share one current scene: run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
