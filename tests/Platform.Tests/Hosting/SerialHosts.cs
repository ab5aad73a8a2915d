// A host installs process-wide facades (time, input, scenes, resources, preferences, clocks, log sinks)
// and only one host may run at a time, so the tests of this assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
