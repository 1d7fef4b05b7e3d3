using System.Text.Json;
using System.Text.Json.Nodes;
using Hopland.Engine.Core;

namespace Hopland.Engine.Platform;

/// <summary>
/// Per-installation preferences: string values under string keys, kept as one JSON object in
/// prefs.json in the data folder. Every change is written at once (atomically). A missing file reads
/// as empty; an unreadable one too, with an error line naming it. Entries load lazily and again
/// whenever the data folder changes.
/// </summary>
public static class PreferenceStore
{
    public const string FileName = "prefs.json";

    private static OrderedDictionary<string, string>? entries;
    private static string? loadedFrom;

    public static string FilePath => Path.Combine(DataFolder.FullPath, FileName);

    public static bool HasKey(string key) => Entries.ContainsKey(key);

    /// <summary>The value under the key, or null when there is none.</summary>
    public static string? GetString(string key) => Entries.TryGetValue(key, out var value) ? value : null;

    public static string GetString(string key, string defaultValue) => GetString(key) ?? defaultValue;

    public static void SetString(string key, string value)
    {
        Entries[key] = value;
        Save();
    }

    public static void DeleteKey(string key)
    {
        if (Entries.Remove(key)) Save();
    }

    public static void DeleteAll()
    {
        Entries.Clear();
        Save();
    }

    /// <summary>Writes every entry to the file. Failures are logged; the entries stay in memory.</summary>
    public static void Save()
    {
        var path = FilePath;
        try
        {
            AtomicFile.WriteAllBytes(path, Serialize(Entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {path} could not be written: {e.Message}");
        }
    }

    public static int Count => Entries.Count;

    /// <summary>Forgets the loaded entries; the next use reads the file again (a new run, an engine reset).</summary>
    public static void Reload()
    {
        entries = null;
        loadedFrom = null;
    }

    private static OrderedDictionary<string, string> Entries
    {
        get
        {
            var path = FilePath;
            if (entries == null || loadedFrom != path)
            {
                entries = Load(path);
                loadedFrom = path;
            }
            return entries;
        }
    }

    private static OrderedDictionary<string, string> Load(string path)
    {
        var result = new OrderedDictionary<string, string>();
        if (!File.Exists(path)) return result;
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path), null, new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Preferences file {path} cannot be read ({e.Message}); starting with no preferences");
            return result;
        }
        if (root is not JsonObject obj)
        {
            Log.Error($"Preferences file {path} does not hold a JSON object; starting with no preferences");
            return result;
        }
        foreach (var (key, value) in obj)
        {
            if (value is JsonValue v && v.GetValueKind() == JsonValueKind.String) result[key] = v.GetValue<string>();
            else Log.Warning($"Preferences file {path}: entry \"{key}\" is not a string and is ignored");
        }
        return result;
    }

    private static byte[] Serialize(OrderedDictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
