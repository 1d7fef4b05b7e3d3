// Serial: each test's host is a run of its own, but the game's build settings (GameSettings) are read
// once per process and the settings tests set environment variables, which every run would see.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
