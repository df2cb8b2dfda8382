// The game keeps process-wide state (engine facades, configuration, stores, static events), so
// test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
