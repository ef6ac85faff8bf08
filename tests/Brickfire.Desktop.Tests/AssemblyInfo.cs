// The window tests start processes and open the sound device; one at a time keeps them apart.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
