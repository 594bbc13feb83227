// One window and one current scene at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
