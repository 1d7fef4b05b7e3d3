using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hopland.Engine.Core;

namespace Hopland.Game.data;

/// <summary>The JSON reading rules shared by the data files and the save file.</summary>
public static class DataJson
{
    /// <summary>
    /// Parses a whole text. A member name repeated in one object keeps its last value, with a warning
    /// that names <paramref name="source"/> and the member.
    /// </summary>
    /// <exception cref="JsonException">when the text is not JSON.</exception>
    public static JsonNode? Parse(string text, string source) =>
        JsonTree.Parse(text, at => Log.Warning($"{source}: {at} appears more than once; the last one is used"));

    /// <summary>
    /// An integer is read through its text form: a JSON number written as a plain integer, or a string
    /// holding one (sign and blanks allowed), inside 32 bits. Fractions, exponents and other kinds fail.
    /// </summary>
    public static bool TryReadInt(JsonNode? node, out int value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        string text;
        switch (v.GetValueKind())
        {
            case JsonValueKind.Number: text = v.ToJsonString(); break;
            case JsonValueKind.String: text = v.GetValue<string>(); break;
            default: return false;
        }
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryReadText(JsonNode? node, out string value)
    {
        value = "";
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return false;
        value = v.GetValue<string>();
        return true;
    }

    /// <summary>A short description of a value for error lines: its kind, and its text when it is short.</summary>
    public static string Describe(JsonNode? node)
    {
        if (node == null) return "null";
        var text = node.ToJsonString();
        return text.Length <= 40 ? text : node.GetValueKind().ToString().ToLowerInvariant();
    }
}

/// <summary>A JSON object lacks a member, or a member's value is not of the kind it must be.</summary>
public sealed class DataFormatException(string key, string problem) : FormatException($"key \"{key}\": {problem}")
{
    public string Key { get; } = key;
}

/// <summary>Reads the required members of one JSON object, failing with the key at fault.</summary>
public readonly struct JsonRow(JsonObject json)
{
    public JsonObject Json { get; } = json;

    public JsonNode? Required(string key)
    {
        if (!Json.TryGetPropertyValue(key, out var node)) throw new DataFormatException(key, "missing");
        return node;
    }

    public int Int(string key)
    {
        var node = Required(key);
        if (!DataJson.TryReadInt(node, out int value))
            throw new DataFormatException(key, $"{DataJson.Describe(node)} is not an integer");
        return value;
    }

    public string Text(string key)
    {
        var node = Required(key);
        if (!DataJson.TryReadText(node, out var value))
            throw new DataFormatException(key, $"{DataJson.Describe(node)} is not a text");
        return value;
    }

    /// <summary>An array of integers; null or any other kind counts as an empty list.</summary>
    public List<int> IntList(string key)
    {
        var list = new List<int>();
        if (Required(key) is not JsonArray array) return list;
        for (int i = 0; i < array.Count; i++)
        {
            if (!DataJson.TryReadInt(array[i], out int value))
                throw new DataFormatException(key, $"element {i} ({DataJson.Describe(array[i])}) is not an integer");
            list.Add(value);
        }
        return list;
    }
}
