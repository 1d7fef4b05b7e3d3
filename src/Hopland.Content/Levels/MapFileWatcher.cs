namespace Hopland.Content.Levels;

/// <summary>
/// Counts the saves of a map and of the files of its folder that it uses (its tilesets and their
/// pictures). Editors save in several ways (rewrite in place, write a new file and rename it over the
/// old, delete and create), so every kind of change to a watched name counts. The count grows on the
/// watcher's own threads; the level reads it on the main thread and waits for the saves to settle.
/// </summary>
public sealed class MapFileWatcher : IDisposable
{
    private readonly FileSystemWatcher? watcher;
    private readonly HashSet<string> names;
    private int changes;

    public MapFileWatcher(LevelMap map)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(map.File))!;
        names = new HashSet<string>(StringComparer.Ordinal) { Path.GetFileName(map.File) };
        foreach (var set in map.Tilesets)
            foreach (var used in new[] { set.SourceFile, set.ImageFile })
                if (used != null && string.Equals(Path.GetDirectoryName(Path.GetFullPath(used)), folder, StringComparison.Ordinal))
                    names.Add(Path.GetFileName(used));
        try
        {
            watcher = new FileSystemWatcher(folder)
            {
                IncludeSubdirectories = false,
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.CreationTime,
            };
            watcher.Changed += OnEvent;
            watcher.Created += OnEvent;
            watcher.Deleted += OnEvent;
            watcher.Renamed += OnRenamed;
            // Events were lost (too many at once): one of them may have been a save.
            watcher.Error += (_, _) => Interlocked.Increment(ref changes);
            watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            watcher?.Dispose();
            watcher = null;
            Hopland.Engine.Core.Log.Warning($"{map.File}: saves are not watched ({e.Message}); start the level again to see changes");
        }
    }

    /// <summary>The names of the files watched, in the map's folder.</summary>
    public IReadOnlyCollection<string> Names => names;

    public bool Watching => watcher != null;

    /// <summary>How many changes to the watched files have been seen so far.</summary>
    public int Changes => Volatile.Read(ref changes);

    private void OnEvent(object sender, FileSystemEventArgs e)
    {
        if (e.Name != null && names.Contains(e.Name)) Interlocked.Increment(ref changes);
    }

    private void OnRenamed(object sender, RenamedEventArgs e)
    {
        if ((e.Name != null && names.Contains(e.Name)) || (e.OldName != null && names.Contains(e.OldName))) Interlocked.Increment(ref changes);
    }

    public void Dispose() => watcher?.Dispose();
}
