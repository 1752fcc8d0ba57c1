// One window at a time: MonoGame keeps a single current game per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
