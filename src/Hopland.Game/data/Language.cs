using System.Globalization;
using System.Text.Json.Nodes;
using Hopland.Engine.Core;

namespace Hopland.Game.data;

/// <summary>The text table: texts by key, in file order.</summary>
public class Language
{
    public const string ResourcePath = "Config/language";

    public readonly OrderedDictionary<string, string> languageDatas = new();

    public void InitLanguageFile()
    {
        languageDatas.Clear();
        if (!ConfigFile.TryRead(ResourcePath, out var root) || root is not JsonObject texts) return;
        foreach (var (key, value) in texts)
        {
            if (!DataJson.TryReadText(value, out var text))
            {
                Log.Error($"{ConfigFile.FileName(ResourcePath)}, key \"{key}\": {DataJson.Describe(value)} is not a text; left out");
                continue;
            }
            // An empty text stands for its own key.
            languageDatas[key] = text.Length == 0 ? key : text;
        }
    }

    /// <summary>
    /// The text under the key (the key itself when there is none), with {0}, {1} ... replaced by the
    /// parameters. A text whose placeholders do not fit the parameters is logged and returned unfilled.
    /// </summary>
    public string GetLanguageValue(string languageKey, params object?[] paramsList)
    {
        var format = languageDatas.TryGetValue(languageKey, out var text) ? text : languageKey;
        paramsList ??= [];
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
}
