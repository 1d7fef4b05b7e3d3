using System.Globalization;
using System.Text.Json.Nodes;
using Hopland.Engine.Core;

namespace Hopland.Game.data;

/// <summary>
/// The text tables: the Chinese one and its English twin, texts by key in file order. Texts are read
/// in the language now chosen; a key the English table lacks falls back to the Chinese text.
/// </summary>
public class Language
{
    public const string ResourcePath = "Config/language";
    public const string EnglishResourcePath = "Config/language_en";

    public readonly OrderedDictionary<string, string> languageDatas = new();
    public readonly OrderedDictionary<string, string> englishDatas = new();
    private bool loaded;
    private bool englishLoaded;

    /// <summary>The language texts are read in.</summary>
    public GameLanguage Current { get; private set; } = GameLanguage.Chinese;

    /// <summary>After the language changed: every text on screen reads its table again.</summary>
    public event Action? Changed;

    public void InitLanguageFile()
    {
        Read(ResourcePath, languageDatas);
        loaded = true;
        // The English table is read the first time it is needed.
        englishDatas.Clear();
        englishLoaded = false;
    }

    /// <summary>Switches the language; texts that follow it are told.</summary>
    public void Use(GameLanguage language)
    {
        if (language == Current) return;
        Current = language;
        Changed?.Invoke();
    }

    private static void Read(string path, OrderedDictionary<string, string> table)
    {
        table.Clear();
        if (!ConfigFile.TryRead(path, out var root) || root is not JsonObject texts) return;
        foreach (var (key, value) in texts)
        {
            if (!DataJson.TryReadText(value, out var text))
            {
                Log.Error($"{ConfigFile.FileName(path)}, key \"{key}\": {DataJson.Describe(value)} is not a text; left out");
                continue;
            }
            // An empty text stands for its own key.
            table[key] = text.Length == 0 ? key : text;
        }
    }

    /// <summary>
    /// The text under the key (the key itself when there is none), with {0}, {1} ... replaced by the
    /// parameters. A text whose placeholders do not fit the parameters is logged and returned unfilled.
    /// </summary>
    public string GetLanguageValue(string languageKey, params object?[] paramsList)
    {
        var format = Find(languageKey) ?? languageKey;
        // Without parameters the text is as written: a caller may fill its placeholders later.
        if (paramsList == null || paramsList.Length == 0) return format;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, paramsList);
        }
        catch (FormatException)
        {
            Log.Error($"Text \"{languageKey}\" does not fit its {paramsList.Length} parameter(s)");
            return format;
        }
    }

    /// <summary>
    /// A name the data tables give in Chinese (a hero's, a theme's, a level's): the current table's
    /// text under the key, else the table's own.
    /// </summary>
    public string Named(string languageKey, string tableText)
    {
        if (English() is { } table && table.TryGetValue(languageKey, out var english)) return english;
        return tableText;
    }

    private string? Find(string key)
    {
        // Texts may be asked for before the init state loads the tables (the logo's hint).
        if (!loaded) InitLanguageFile();
        if (English() is { } table && table.TryGetValue(key, out var english)) return english;
        return languageDatas.TryGetValue(key, out var text) ? text : null;
    }

    /// <summary>The English table while English is spoken, else null.</summary>
    private OrderedDictionary<string, string>? English()
    {
        if (Current != GameLanguage.English) return null;
        if (!englishLoaded)
        {
            Read(EnglishResourcePath, englishDatas);
            englishLoaded = true;
        }
        return englishDatas;
    }
}
