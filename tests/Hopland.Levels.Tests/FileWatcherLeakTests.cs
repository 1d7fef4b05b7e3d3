using Hopland.LevelChecker;

namespace Hopland.Levels.Tests;

/// <summary>Tests that count the process's file watchers run with no other test beside them.</summary>
[CollectionDefinition(nameof(WatcherCounting), DisableParallelization = true)]
public sealed class WatcherCounting;

/// <summary>Each run of a player's map watches its files for saves; a closed run lets go of its watcher.</summary>
[Collection(nameof(WatcherCounting))]
public sealed class FileWatcherLeakTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hopland-watch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public void RunAfterRunOfAPlayersMapLeavesNoFileWatcherOpen()
    {
        if (!OperatingSystem.IsLinux()) return;
        var levels = Directory.CreateDirectory(Path.Combine(dataDir, "levels")).FullName;
        var map = Path.Combine(levels, "my_forest.tmj");
        File.Copy(Path.Combine(ShippedLevels.ContentRoot, "Levels", "Level_Forest_01.tmj"), map);
        static int Watchers() => Directory.GetFiles("/proc/self/fd").Count(fd => new FileInfo(fd).LinkTarget == "anon_inode:inotify");

        int before = Watchers();
        for (int i = 0; i < 20; i++)
        {
            using var run = new LevelRun(map, 1, ShippedLevels.ContentRoot, dataDir);
            while (!run.Ready) run.Step(Pad.None);
        }
        // The level search makes thousands of runs; a user may hold only about a thousand watchers.
        // (Fewer is fine: watchers other tests left behind may be collected meanwhile.)
        Assert.True(Watchers() - before <= 1, $"{Watchers() - before} more file watchers after 20 runs");
    }
}
