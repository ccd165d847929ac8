// Hosts make their scene the current one (a process-wide static), so test classes run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
