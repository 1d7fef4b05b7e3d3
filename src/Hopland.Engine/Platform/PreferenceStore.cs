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

    private static PreferenceState State => EngineRun.Current.Preferences;

    public static string FilePath => State.FilePath;

    public static bool HasKey(string key) => State.HasKey(key);

    /// <summary>The value under the key, or null when there is none.</summary>
    public static string? GetString(string key) => State.GetString(key);

    public static string GetString(string key, string defaultValue) => State.GetString(key) ?? defaultValue;

    public static void SetString(string key, string value) => State.SetString(key, value);

    public static void DeleteKey(string key) => State.DeleteKey(key);

    public static void DeleteAll() => State.DeleteAll();

    /// <summary>Writes every entry to the file. Failures are logged; the entries stay in memory.</summary>
    public static void Save() => State.Save();

    public static int Count => State.Count;

    /// <summary>Forgets the loaded entries; the next use reads the file again.</summary>
    public static void Reload() => State.Reload();
}

/// <summary>The preferences of one run, read from its data folder.</summary>
internal sealed class PreferenceState(EngineRun run)
{
    private OrderedDictionary<string, string>? _entries;
    private string? _loadedFrom;

    public string FilePath => Path.Combine(run.DataFolder.FullPath, PreferenceStore.FileName);


    public bool HasKey(string key) => Entries.ContainsKey(key);

    /// <summary>The value under the key, or null when there is none.</summary>
    public string? GetString(string key) => Entries.TryGetValue(key, out var value) ? value : null;

    public void SetString(string key, string value)
    {
        Entries[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (Entries.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        Entries.Clear();
        Save();
    }

    public void Save()
    {
        var path = FilePath;
        try
        {
            AtomicFile.WriteAllBytes(path, Serialize(Entries), run);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            run.Log.Error($"Preferences file {path} could not be written: {e.Message}");
        }
    }

    public int Count => Entries.Count;

    public void Reload()
    {
        _entries = null;
        _loadedFrom = null;
    }

    private OrderedDictionary<string, string> Entries
    {
        get
        {
            var path = FilePath;
            if (_entries == null || _loadedFrom != path)
            {
                _entries = Load(path);
                _loadedFrom = path;
            }
            return _entries;
        }
    }

    private OrderedDictionary<string, string> Load(string path)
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
            run.Log.Error($"Preferences file {path} cannot be read ({e.Message}); starting with no preferences");
            return result;
        }
        if (root is not JsonObject obj)
        {
            run.Log.Error($"Preferences file {path} does not hold a JSON object; starting with no preferences");
            return result;
        }
        foreach (var (key, value) in obj)
        {
            if (value is JsonValue v && v.GetValueKind() == JsonValueKind.String) result[key] = v.GetValue<string>();
            else run.Log.Warning($"Preferences file {path}: entry \"{key}\" is not a string and is ignored");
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
