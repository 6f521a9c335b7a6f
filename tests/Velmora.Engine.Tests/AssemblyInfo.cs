// The engine's caches of faces, widths and sprites belong to the one frame-loop thread, as in the program.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
