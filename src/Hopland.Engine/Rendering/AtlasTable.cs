using System.Text.Json;

namespace Hopland.Engine.Rendering;

/// <summary>
/// The atlas table (Art/atlas.json): the pages, each a PNG beside it with its size and the screen height
/// its pictures are drawn at their own size, and where each picture lies on which page; optionally, for
/// pictures of their own file drawn smaller than their pixels, that screen height too ("sizes").
/// <code>
/// { "pages": { "atlas_ui": [1024, 1024, 0], ... },
///   "pictures": { "ui_btn_blue": ["atlas_ui", x, y, width, height], ... },
///   "sizes": { "logo_title": 1054, ... } }
/// </code>
/// </summary>
public sealed class AtlasTable
{
    public readonly record struct Page(int Width, int Height, int FullSizeAtScreenHeight);
    public readonly record struct Part(string Page, int X, int Y, int Width, int Height);

    public static AtlasTable Empty { get; } = new(new Dictionary<string, Page>(), new Dictionary<string, Part>(), new Dictionary<string, int>());

    private AtlasTable(Dictionary<string, Page> pages, Dictionary<string, Part> pictures, Dictionary<string, int> fullSizes)
    {
        Pages = pages;
        Pictures = pictures;
        FullSizes = fullSizes;
    }

    public IReadOnlyDictionary<string, Page> Pages { get; }
    public IReadOnlyDictionary<string, Part> Pictures { get; }
    /// <summary>Pictures of their own file and the screen height they are drawn at their own size on.</summary>
    public IReadOnlyDictionary<string, int> FullSizes { get; }

    /// <exception cref="FormatException">The text is not such a table; the message says where.</exception>
    public static AtlasTable Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON: {e.Message}");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("pages", out var pagesJson) || pagesJson.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("pictures", out var picturesJson) || picturesJson.ValueKind != JsonValueKind.Object)
                throw new FormatException("the table must be an object with \"pages\" and \"pictures\" objects.");
            var pages = new Dictionary<string, Page>(StringComparer.Ordinal);
            foreach (var entry in pagesJson.EnumerateObject())
            {
                var n = Numbers(entry.Value, 0, 3, $"page \"{entry.Name}\" must be [width, height, full size at screen height]");
                if (n[0] <= 0 || n[1] <= 0) throw new FormatException($"page \"{entry.Name}\" has no pixels.");
                pages[entry.Name] = new Page(n[0], n[1], n[2]);
            }
            var pictures = new Dictionary<string, Part>(StringComparer.Ordinal);
            foreach (var entry in picturesJson.EnumerateObject())
            {
                var v = entry.Value;
                string where = $"picture \"{entry.Name}\" must be [page, x, y, width, height]";
                if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 5 || v[0].ValueKind != JsonValueKind.String)
                    throw new FormatException(where + ".");
                var pageName = v[0].GetString()!;
                if (!pages.TryGetValue(pageName, out var page))
                    throw new FormatException($"picture \"{entry.Name}\" is on page \"{pageName}\", which the table does not hold.");
                var n = Numbers(v, 1, 4, where);
                if (n[2] <= 0 || n[3] <= 0 || n[0] + n[2] > page.Width || n[1] + n[3] > page.Height)
                    throw new FormatException($"picture \"{entry.Name}\" does not lie inside page \"{pageName}\".");
                pictures[entry.Name] = new Part(pageName, n[0], n[1], n[2], n[3]);
            }
            var fullSizes = new Dictionary<string, int>(StringComparer.Ordinal);
            if (root.TryGetProperty("sizes", out var sizesJson))
            {
                if (sizesJson.ValueKind != JsonValueKind.Object) throw new FormatException("\"sizes\" must be an object.");
                foreach (var entry in sizesJson.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int height) || height <= 0)
                        throw new FormatException($"size \"{entry.Name}\" must be a screen height in whole pixels, above 0.");
                    fullSizes[entry.Name] = height;
                }
            }
            return new AtlasTable(pages, pictures, fullSizes);
        }
    }

    private static int[] Numbers(JsonElement array, int from, int count, string where)
    {
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != from + count)
            throw new FormatException(where + ".");
        var n = new int[count];
        for (int i = 0; i < count; i++)
            if (array[from + i].ValueKind != JsonValueKind.Number || !array[from + i].TryGetInt32(out n[i]) || n[i] < 0)
                throw new FormatException(where + ", in whole pixels, none negative.");
        return n;
    }
}
