// The game keeps process-wide values (the log, the wallet, the level), as a fresh launch
// would; tests run one at a time so each starts from a clean process state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
