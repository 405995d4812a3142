// The game's class-wide fields (the shared save data, the screens' and the sound manager's instance) are
// shared by every test host, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
