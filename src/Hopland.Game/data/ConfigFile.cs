using System.Text.Json;
using System.Text.Json.Nodes;
using Hopland.Engine.Core;

namespace Hopland.Game.data;

/// <summary>
/// Reads one data resource for the table loaders. Data that cannot serve gets an error line naming the
/// file, the row (counted from 1) and the key; a bad row is left out and the rest still load.
/// </summary>
internal static class ConfigFile
{
    /// <summary>The parsed top-level value; false (after an error line) when the resource is missing or not JSON.</summary>
    public static bool TryRead(string path, out JsonNode? root)
    {
        root = null;
        string? text;
        try { text = Resources.LoadText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FileName(path)}: the data file cannot be read ({e.Message}); its table stays empty");
            return false;
        }
        if (text == null)
        {
            Log.Error($"{path}: the data file is missing; its table stays empty");
            return false;
        }
        try
        {
            root = DataJson.Parse(text, FileName(path));
            return true;
        }
        catch (JsonException e)
        {
            Log.Error($"{FileName(path)}: not valid JSON ({e.Message}); its table stays empty");
            return false;
        }
    }

    /// <summary>
    /// Builds and adds a row for every element of a top-level array. A top-level value of any other
    /// kind leaves the table empty without a report. <paramref name="add"/> may refuse a row by
    /// throwing <see cref="DataFormatException"/> (a repeated id).
    /// </summary>
    public static void LoadRows<T>(string path, Func<JsonObject, T> parse, Action<T> add)
    {
        if (!TryRead(path, out var root) || root is not JsonArray rows) return;
        for (int i = 0; i < rows.Count; i++) LoadRow(path, i + 1, rows[i], parse, add);
    }

    /// <summary>Builds and adds row <paramref name="number"/> (counted from 1), or leaves it out with an error line.</summary>
    private static void LoadRow<T>(string path, int number, JsonNode? row, Func<JsonObject, T> parse, Action<T> add)
    {
        // A plain cast, not a pattern: every changed form of the test still compiles (the mutation tests).
        var json = row as JsonObject;
        if (json == null)
        {
            Log.Error($"{FileName(path)} row {number}: {DataJson.Describe(row)} is not an object; row left out");
            return;
        }
        try
        {
            add(parse(json));
        }
        catch (DataFormatException e)
        {
            Log.Error($"{FileName(path)} row {number}, {e.Message}; row left out");
        }
    }

    /// <summary>The file behind a resource path, relative to the content folder, for messages.</summary>
    public static string FileName(string path)
    {
        var file = Resources.ResolveFile(path, ".json", ".txt");
        return file == null ? path : Path.GetRelativePath(Resources.ContentRoot, file).Replace('\\', '/');
    }
}
