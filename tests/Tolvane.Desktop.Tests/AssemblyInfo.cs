// The window tests draw in software GL and time their frames; headless runs and kill tests beside them starve
// them of CPU. One test at a time keeps every run of the suite alike.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
