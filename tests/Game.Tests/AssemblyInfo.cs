// The game's storage, log and preference store are process-wide static state: the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
