/*
 * Reads a JSON object in one pass, checking each entry's shape and numbers before storing it. The
 * first bad entry throws, so a caller gets a complete table or none; an empty object gives an
 * empty table.
 */
using System.Text.Json;

namespace Hopland.Engine.Rendering;

/// <summary>The nine-slice table: sprite name to [left, top, right, bottom] border in pixels.</summary>
public static class SliceTable
{
    /// <exception cref="FormatException">The text is not such a table; the message says where.</exception>
    public static Dictionary<string, (float Left, float Top, float Right, float Bottom)> Parse(string json)
    {
        var table = new Dictionary<string, (float, float, float, float)>(StringComparer.Ordinal);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON: {e.Message}");
        }
        // The document's pooled memory is released here, so only plain floats and name strings may
        // leave this block.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the table must be an object of sprite names.");
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                var v = entry.Value;
                // The kind is tested first because GetArrayLength throws InvalidOperationException
                // on a non-array, which would escape the promised FormatException.
                if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 4)
                    throw new FormatException($"\"{entry.Name}\" must be [left, top, right, bottom].");
                var n = new float[4];
                for (int i = 0; i < 4; i++)
                {
                    if (v[i].ValueKind != JsonValueKind.Number || !v[i].TryGetSingle(out n[i]) || n[i] < 0f)
                        throw new FormatException($"\"{entry.Name}\" must hold four numbers of pixels, none negative.");
                }
                // A repeated name overwrites the earlier entry, so the last one wins.
                table[entry.Name] = (n[0], n[1], n[2], n[3]);
            }
        }
        return table;
    }
}
