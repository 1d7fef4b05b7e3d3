using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hopland.Engine.Core;

namespace Hopland.Engine.Platform;

/// <summary>
/// Per-installation preferences: string values under string keys, kept as one JSON object in
/// prefs.json in the data folder. Every change is written at once (atomically). A missing file reads
/// as empty. A file that cannot serve is kept aside (prefs.json.broken) with an error line naming it,
/// and the store starts empty; one that cannot even be moved is never written over. Entries load
/// lazily and again whenever the data folder changes.
/// </summary>
public static class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>Two switches take a few hundred bytes; anything this big is not the game's file.</summary>
    public const int MaxFileBytes = 1 << 20;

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
    private string? _mustNotWrite;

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
        var values = Entries;
        if (_mustNotWrite == path)
        {
            run.Log.Error($"Preferences file {path} is not written: it could not be read nor kept aside");
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, Serialize(values), run);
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
        _mustNotWrite = null;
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
            var text = StrictUtf8.GetString(DataFile.ReadSmall(path, PreferenceStore.MaxFileBytes)).TrimStart('\uFEFF');
            root = JsonTree.Parse(text, at => run.Log.Warning($"Preferences file {path}: {at} appears more than once; the last one is used"));
        }
        catch (DecoderFallbackException)
        {
            // Read with the bad bytes replaced, the next save would quietly write the changed text over it.
            KeepAside(path, "it is not UTF-8 text", "no preferences");
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            KeepAside(path, e.Message, "no preferences");
            return result;
        }
        if (root is not JsonObject obj)
        {
            KeepAside(path, "it does not hold a JSON object", "no preferences");
            return result;
        }
        string? notText = null;
        foreach (var (key, value) in obj)
        {
            if (value is JsonValue v && v.GetValueKind() == JsonValueKind.String) result[key] = v.GetValue<string>();
            else notText ??= key;
        }
        // The game writes only strings: the next save would drop the others, so the file is kept as it is.
        if (notText != null)
            KeepAside(path, $"entry \"{notText}\" is not a string", result.Count == 0 ? "no preferences" : $"the {result.Count} entries that are strings");
        return result;
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // The next change would write over what the player had: move it out of the way first.
    private void KeepAside(string path, string problem, string startingWith)
    {
        try
        {
            var aside = DataFile.KeepAside(path, run);
            run.Log.Error($"Preferences file {path} cannot be read ({problem}); kept as {aside}, starting with {startingWith}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mustNotWrite = path;
            run.Log.Error($"Preferences file {path} cannot be read ({problem}) nor kept aside ({e.Message}); starting with {startingWith}, which are not saved");
        }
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
