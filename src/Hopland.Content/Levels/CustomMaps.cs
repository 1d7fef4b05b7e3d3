using Hopland.Engine.Platform;
using Hopland.Game.core;
using Hopland.Game.level;
using SceneRegistry = Hopland.Engine.Core.Scenes;

namespace Hopland.Content.Levels;

/// <summary>
/// The players' own maps: the .tmj files of the data folder's levels/, and a map named on the command
/// line. Each is read and checked afresh whenever it is listed or started (it may have been edited
/// meanwhile), through the same reader and validator as the shipped maps, and registered as a level
/// scene of its own. Only the levels folder (or the named map's own folder) and the game's tilesets
/// are read from; nothing is written here.
/// </summary>
public static class CustomMaps
{
    public const string FolderName = "levels";
    public const string ScenePrefix = "Custom:";
    /// <summary>More maps than this in the folder are left out of the list.</summary>
    public const int MaxListed = 100;

    private static readonly Dictionary<string, LevelMap> Checked = new(StringComparer.Ordinal);

    /// <summary>The data folder's levels/.</summary>
    public static string Folder => Path.Combine(DataFolder.FullPath, FolderName);

    public static void Install() => CustomLevels.Install(List, () => Folder);

    private sealed record Unwatched;

    /// <summary>
    /// Whether a custom level watches its files for saves (on by default). A tool that plays a map
    /// thousands of times headless, and never edits it meanwhile, turns it off for its run.
    /// </summary>
    public static bool WatchSaves
    {
        get => Hopland.Engine.Core.EngineRun.Current.GetInstance<Unwatched>() == null;
        set => Hopland.Engine.Core.EngineRun.Current.SetInstance(value ? null : new Unwatched());
    }

    /// <summary>The maps of the levels folder by file name, each read and checked.</summary>
    public static IReadOnlyList<CustomLevel> List()
    {
        var folder = Folder;
        if (!Directory.Exists(folder)) return [];
        List<string> files;
        try
        {
            files = Directory.EnumerateFiles(folder, "*" + LevelLoader.Extension)
                .Order(StringComparer.Ordinal).Take(MaxListed).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Hopland.Engine.Core.Log.Error($"{folder}: cannot be listed: {e.Message}");
            return [];
        }
        return files.Select(Open).ToList();
    }

    /// <summary>
    /// A map file as a custom level: read, checked and registered as a scene when it can be played,
    /// else with every reason why not. A map of the levels folder keeps its records under its file name.
    /// </summary>
    public static CustomLevel Open(string file)
    {
        var full = Path.GetFullPath(file);
        var scene = ScenePrefix + full;
        SceneRegistry.Register(scene, () => Build(scene));
        return Read(scene, out _);
    }

    public static bool IsCustom(string scene) => scene.StartsWith(ScenePrefix, StringComparison.Ordinal);

    /// <summary>
    /// Before a custom level starts: the map is read again, and the run's choice takes what it now says
    /// of itself (name, time, theme). Null when it can be played, else why not.
    /// </summary>
    internal static string? Prepare(string scene, out LevelMap? map)
    {
        var level = Read(scene, out map);
        if (!level.Playable) return string.Join(Environment.NewLine, level.Problems);
        if (GameMain.Instance is { gameModules.Count: > 0 } main && main.DataMgr.RunData.sel_custom?.SceneName == scene)
        {
            main.DataMgr.RunData.sel_custom = level;
            main.DataMgr.RunData.sel_theme = level.Theme;
        }
        return null;
    }

    private static CustomLevel Read(string scene, out LevelMap? map)
    {
        var file = scene[ScenePrefix.Length..];
        var key = InLevelsFolder(file) ? Path.GetFileName(file) : null;
        try
        {
            map = LevelLoader.Load(file);
        }
        catch (LevelMapException e)
        {
            map = null;
            return new CustomLevel
            {
                SceneName = scene, File = file, RecordKey = key, Name = Path.GetFileNameWithoutExtension(file),
                Problems = e.Message.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries),
            };
        }
        lock (Checked) Checked[scene] = map;
        return new CustomLevel
        {
            SceneName = scene, File = file, RecordKey = key,
            Name = MapLevelProperties.NameOf(map),
            Time = MapLevelProperties.TimeOf(map),
            Theme = MapLevelProperties.ThemeOf(map),
        };
    }

    private static bool InLevelsFolder(string file)
    {
        string? folder;
        try { folder = Path.GetFullPath(Folder); }
        catch (InvalidOperationException) { return false; } // no run (a tool reading a map on its own)
        return string.Equals(Path.GetDirectoryName(file), folder.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);
    }

    private static void Build(string scene)
    {
        LevelMap? map;
        lock (Checked) Checked.TryGetValue(scene, out map);
        if (map == null && Prepare(scene, out map) is { } problem)
        {
            LevelScenes.Fail(problem);
            return;
        }
        if (LevelScenes.BuildChecked(map!) is { } root && WatchSaves) root.AddComponent<LevelLiveReload>().Watch(scene, map!);
    }
}
