using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hopland.Engine.Core;

/// <summary>
/// Parses JSON text into a node tree the way most JSON readers do: a member name that appears twice
/// in one object keeps its last value. Each repeat is reported, so the caller can say where.
/// </summary>
public static class JsonTree
{
    /// <summary>The tree of a whole text; <paramref name="repeated"/> gets the path of every repeated member ("$.a[2].b").</summary>
    /// <exception cref="JsonException">when the text is not JSON.</exception>
    public static JsonNode? Parse(string text, Action<string>? repeated = null)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = true });
        return Build(document.RootElement, "$", repeated);
    }

    private static JsonNode? Build(JsonElement element, string path, Action<string>? repeated)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var obj = new JsonObject();
                foreach (var member in element.EnumerateObject())
                {
                    var at = $"{path}.{member.Name}";
                    if (obj.ContainsKey(member.Name)) repeated?.Invoke(at);
                    obj[member.Name] = Build(member.Value, at, repeated);
                }
                return obj;
            case JsonValueKind.Array:
                var array = new JsonArray();
                int i = 0;
                foreach (var item in element.EnumerateArray()) array.Add(Build(item, $"{path}[{i++}]", repeated));
                return array;
            case JsonValueKind.Null:
                return null;
            default:
                // A copy of its own: the document's buffers go back to the pool.
                return JsonValue.Create(element.Clone());
        }
    }
}
