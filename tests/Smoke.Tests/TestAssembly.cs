// One game window at a time: the input helper finds the window by its name.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
