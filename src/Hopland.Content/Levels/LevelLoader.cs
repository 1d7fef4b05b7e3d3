using System.Diagnostics.CodeAnalysis;
using Hopland.Engine.Core;

namespace Hopland.Content.Levels;

/// <summary>
/// Reads and checks level maps, and keeps each checked map so that building its scene later does no
/// file work. Maps live in Levels/ under the content root, one per level scene name.
/// </summary>
public static class LevelLoader
{
    public const string Folder = "Levels";
    public const string Extension = ".tmj";

    private static readonly Dictionary<string, LevelMap> Checked = new(StringComparer.Ordinal);

    /// <summary>The map file of a level scene name, or null when there is none.</summary>
    public static string? FileOf(string sceneName) =>
        IsPlainName(sceneName) ? Resources.ResolveFile(Folder + "/" + sceneName + Extension) : null;

    /// <summary>Reads and checks a map file.</summary>
    /// <exception cref="LevelMapException">The map cannot serve; the message says where and why.</exception>
    public static LevelMap Load(string file)
    {
        var map = TiledMapReader.Read(file);
        LevelMapValidator.Check(map);
        return map;
    }

    /// <summary>A map from its text (tests' small maps); tilesets resolve from <paramref name="folder"/>, by default the shipped ones.</summary>
    public static LevelMap Parse(string json, string name = "inline.tmj", string? folder = null)
    {
        var map = TiledMapReader.Parse(json, name, folder ?? Path.Combine(Resources.ContentRoot, Folder));
        LevelMapValidator.Check(map);
        return map;
    }

    /// <summary>The checked map of a level scene, read once and kept; false with the reason when it cannot serve.</summary>
    public static bool TryPrepare(string sceneName, [NotNullWhen(true)] out LevelMap? map, out string? problem)
    {
        lock (Checked)
        {
            if (Checked.TryGetValue(sceneName, out map)) { problem = null; return true; }
        }
        var file = FileOf(sceneName);
        if (file == null)
        {
            map = null;
            problem = $"{Folder}/{sceneName}{Extension}: no such level map";
            return false;
        }
        try
        {
            map = Load(file);
            foreach (var warning in LevelMapValidator.Warnings(map)) Log.Warning(warning);
        }
        catch (LevelMapException e)
        {
            map = null;
            problem = e.Message;
            return false;
        }
        lock (Checked) Checked[sceneName] = map;
        problem = null;
        return true;
    }

    /// <summary>Keeps an already checked map under its name, as if it had been prepared.</summary>
    public static void Keep(LevelMap map)
    {
        lock (Checked) Checked[map.Name] = map;
    }

    /// <summary>Every level map shipped in the content folder, by scene name.</summary>
    public static IEnumerable<string> ShippedSceneNames()
    {
        var dir = Path.Combine(Resources.ContentRoot, Folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*" + Extension).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!;
    }

    /// <summary>Forgets the kept maps (a map edited while the program runs is read again).</summary>
    public static void Forget()
    {
        lock (Checked) Checked.Clear();
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
