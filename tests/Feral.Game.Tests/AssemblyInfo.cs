// The game keeps a few class-wide fields (the saved progress, the sound manager, the controller) that every
// run resets; tests that run side by side would share them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
