// The engine and the game keep class-wide state, as the game expects; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
