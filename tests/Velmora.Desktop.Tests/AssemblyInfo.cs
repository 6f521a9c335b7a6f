// Each test here runs the real program on a virtual screen of its own; one at a time keeps them from contending.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
