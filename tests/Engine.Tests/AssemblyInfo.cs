// The engine keeps its world and registries in statics: tests run one at a time, each on a fresh host.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
