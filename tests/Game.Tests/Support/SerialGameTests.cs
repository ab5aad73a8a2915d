// The game keeps its managers in static state and a host installs process-wide facades, so the tests of
// this assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
