// The ambient engine and the game's class-wide fields are per process (docs/engine.md): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
