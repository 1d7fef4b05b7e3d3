// Serial: the smoke tests start the real program under one display, and tests swap the console's streams.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
