// The engine has one world per process and the game keeps process-wide state (the event bus,
// singletons, stored settings): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
