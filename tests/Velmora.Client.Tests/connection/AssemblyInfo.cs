// The client's state is class-level (session state, site and server settings), so tests that set it run one
// after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
