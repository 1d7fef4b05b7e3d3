using System.Text.Json;
using System.Text.Json.Nodes;
using Hopland.Engine.Core;

namespace Hopland.Game.data;

/// <summary>
/// Settings of a build: the cipher keys of the save file and of the preference store, and the ad
/// service's game identifier and test flag. They come from
/// Config/settings in the content, and an environment variable HOPLAND_ followed by the setting's name
/// wins over the file. Values are secrets of the build: no log line ever shows one.
/// </summary>
public static class GameSettings
{
    public const string ResourcePath = "Config/settings";
    public const string EnvironmentPrefix = "HOPLAND_";

    public const string Key64Name = "KEY_64";
    public const string Iv64Name = "IV_64";
    public const string PrefsKeyName = "PREFS_KEY";
    public const string AdsGameIdName = "ADS_GAME_ID";
    public const string AdsTestModeName = "ADS_TEST_MODE";

    /// <summary>What was read, kept by the run: a new run reads the file and the environment afresh.</summary>
    private sealed class Values
    {
        public Dictionary<string, string>? File;
        public Dictionary<string, string?>? Fixed;
    }

    private static Values Cache
    {
        get
        {
            var run = EngineRun.Current;
            var values = run.GetInstance<Values>();
            if (values == null) run.SetInstance(values = new Values());
            return values;
        }
    }

    /// <summary>DES key text of the save file: 8 ASCII characters; null when not configured properly.</summary>
    public static string? KEY_64 => Checked(Key64Name, IsDesText, "must be 8 ASCII characters");

    /// <summary>DES initialisation vector text of the save file: 8 ASCII characters; null when not configured properly.</summary>
    public static string? IV_64 => Checked(Iv64Name, IsDesText, "must be 8 ASCII characters");

    /// <summary>Key text of the preference cipher: 2 to 112 characters (1 to 56 key bytes); null when not configured properly.</summary>
    public static string? PREFS_KEY => Checked(PrefsKeyName, v => v.Length is >= 2 and <= 112, "must have 2 to 112 characters");

    /// <summary>The ad service's game identifier: seven decimal digits; null when not configured properly.</summary>
    public static string? ADS_GAME_ID => Checked(AdsGameIdName, v => v.Length == 7 && v.All(char.IsAsciiDigit), "must be 7 decimal digits");

    /// <summary>The ad service's test flag: "true" or "false"; off when absent or anything else.</summary>
    public static bool ADS_TEST_MODE => string.Equals(Get(AdsTestModeName), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>A setting as configured (environment first, then the file), unchecked; null when absent.</summary>
    public static string? Get(string name)
    {
        var cache = Cache;
        if (cache.Fixed != null) return cache.Fixed.GetValueOrDefault(name);
        var env = Environment.GetEnvironmentVariable(EnvironmentPrefix + name);
        if (!string.IsNullOrEmpty(env)) return env;
        cache.File ??= ReadFile();
        return cache.File.GetValueOrDefault(name);
    }

    /// <summary>Reads the file and the environment again on next use.</summary>
    internal static void Reload() => EngineRun.Current.SetInstance<Values>(null);

    /// <summary>Tests: these values in place of the file and the environment (null: not configured).</summary>
    internal static void UseForTests(string? key64, string? iv64, string? prefsKey) =>
        Cache.Fixed = new() { [Key64Name] = key64, [Iv64Name] = iv64, [PrefsKeyName] = prefsKey };

    private static bool IsDesText(string value) => value.Length == 8 && value.All(char.IsAscii);

    private static string? Checked(string name, Func<string, bool> valid, string rule)
    {
        var value = Get(name);
        if (value == null)
        {
            Log.Error($"Setting {name} is not configured (file {ResourcePath}, or {EnvironmentPrefix}{name})");
            return null;
        }
        if (!valid(value))
        {
            Log.Error($"Setting {name} {rule}; the configured value is not used");
            return null;
        }
        return value;
    }

    private static Dictionary<string, string> ReadFile()
    {
        var values = new Dictionary<string, string>();
        string? text;
        try { text = Resources.LoadText(ResourcePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{ResourcePath}: the settings file cannot be read ({e.GetType().Name})");
            return values;
        }
        if (text == null)
        {
            Log.Error($"{ResourcePath}: the settings file is missing");
            return values;
        }
        JsonNode? root;
        try { root = DataJson.Parse(text, ResourcePath); }
        catch (JsonException e)
        {
            // The parser's message may quote the text, and the text holds secrets: position only.
            Log.Error($"{ResourcePath}: not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})");
            return values;
        }
        if (root is not JsonObject obj)
        {
            Log.Error($"{ResourcePath}: the settings file must hold one JSON object");
            return values;
        }
        foreach (var (key, node) in obj)
        {
            if (DataJson.TryReadText(node, out var value)) values[key] = value;
            else Log.Error($"{ResourcePath}: setting {key} must be a text");
        }
        return values;
    }
}
