namespace Hopland.Content.Levels;

/// <summary>
/// Which files a map may make the game read: a file beside it, named plainly (no folders, no "..",
/// no absolute path, not a link that leads out of its folder), or, when no such file is there, one of
/// the game's own tilesets and their pictures by name. A map from a player's folder is outside input:
/// whatever its text says, nothing else is opened.
/// </summary>
public static class MapFiles
{
    /// <summary>A file of this name beside the map, else the game's own, else null (missing).</summary>
    /// <exception cref="LevelMapException">The reference leaves the map's folder; the message names the rule.</exception>
    public static string? Resolve(string reference, string folder, string gameFolder, string file, string what)
    {
        if (!IsPlainFileName(reference))
            throw new LevelMapException($"{file}: {what} '{reference}' leaves the map's folder; a map names only files beside it (a plain file name, no folders, no '..', no absolute path) or one of the game's tilesets ({GameTilesetList(gameFolder)})");
        var beside = Path.GetFullPath(Path.Combine(folder, reference));
        if (File.Exists(beside) || IsLink(beside))
        {
            if (LeavesFolder(beside, folder))
                throw new LevelMapException($"{file}: {what} '{reference}' is a link that leads out of the map's folder; a map names only files beside it or one of the game's tilesets");
            return File.Exists(beside) ? beside : null;
        }
        var own = Path.GetFullPath(Path.Combine(gameFolder, reference));
        return File.Exists(own) ? own : null;
    }

    /// <summary>True for a map file that is a link leading out of its own folder.</summary>
    public static bool LeavesFolder(string path, string folder)
    {
        FileSystemInfo? target;
        try { target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true); }
        catch (IOException) { return true; }           // a loop of links, or one that cannot be followed
        if (target == null) return false;                // not a link
        var dir = Path.GetDirectoryName(Path.GetFullPath(target.FullName));
        return !string.Equals(Trimmed(dir), Trimmed(Path.GetFullPath(folder)), StringComparison.Ordinal)
            && !string.Equals(Trimmed(dir), Trimmed(RealFolder(folder)), StringComparison.Ordinal);
    }

    /// <summary>A name with no folder part: what Tiled writes for a file beside the map.</summary>
    public static bool IsPlainFileName(string reference) =>
        reference.Length is > 0 and <= 255
        && reference.IndexOfAny(['/', '\\', ':', '\0']) < 0
        && reference != "." && reference != ".."
        && !Path.IsPathRooted(reference);

    /// <summary>The game's own tileset files, by name, as a map from a player's folder may name them.</summary>
    public static IReadOnlyList<string> GameTilesets(string gameFolder) =>
        Directory.Exists(gameFolder)
            ? Directory.EnumerateFiles(gameFolder, "*.tsj").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()
            : [];

    private static string GameTilesetList(string gameFolder) => string.Join(", ", GameTilesets(gameFolder));

    private static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (IOException) { return false; }
    }

    /// <summary>The folder with its own links followed (the levels folder may itself be a link).</summary>
    private static string RealFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        try
        {
            var target = new DirectoryInfo(full).ResolveLinkTarget(returnFinalTarget: true);
            return target != null ? Path.GetFullPath(target.FullName) : full;
        }
        catch (IOException) { return full; }
    }

    private static string Trimmed(string? path) => (path ?? "").TrimEnd(Path.DirectorySeparatorChar);
}
