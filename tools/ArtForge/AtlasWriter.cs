/*
 * Packs each page of AtlasPages.Table but draws and saves a PNG only for the pages in the given
 * set. The others are still packed because atlas.json is rewritten whole on each run and must
 * place their pictures too. The book therefore has to hold the names and sizes of all atlas
 * pictures, even when few pages are composed.
 */
using System.Text;

namespace ArtForge;

/// <summary>Writes the atlas pages the run drew pictures for, and atlas.json for all pages and the pictures' decode sizes.</summary>
public static class AtlasWriter
{
    /// <summary>Returns the bytes of the pages written.</summary>
    public static long Write(string outDir, ArtBook book, IReadOnlySet<AtlasPages.Page> compose)
    {
        long total = 0;
        var json = new StringBuilder("{\n  \"pages\": {\n");
        var pictures = new List<string>();
        for (int i = 0; i < AtlasPages.Table.Length; i++)
        {
            var page = AtlasPages.Table[i];
            var members = book.Pictures.Where(p => AtlasPages.Of(p.Name) == page).ToList();
            var (width, height, placed) = AtlasPacker.Pack(members.Select(p => (p.Name, p.Width, p.Height)).ToList());
            json.Append($"    \"{page.Name}\": [{width}, {height}, {page.FullSizeAtScreenHeight}]{(i < AtlasPages.Table.Length - 1 ? "," : "")}\n");
            // Keys drop the folder, "../Levels/tiles_x" becoming "tiles_x", so file names must be
            // unique across folders.
            foreach (var p in placed)
                pictures.Add($"    \"{AtlasPages.TableName(p.Name)}\": [\"{page.Name}\", {p.X}, {p.Y}, {p.Width}, {p.Height}]");
            // Must stay below the JSON lines: a skipped page still needs its entries.
            if (!compose.Contains(page)) continue;
            // Throws if two members share a name.
            var byName = members.ToDictionary(p => p.Name);
            var pixels = AtlasPacker.Compose(width, height, placed, name => ArtBook.Pixels(byName[name]));
            var png = ArtBook.EncodePixels(page.Name, width, height, pixels);
            File.WriteAllBytes(Path.Combine(outDir, page.Name + ".png"), png);
            total += png.Length;
            Console.WriteLine($"{page.Name,-20} {width,5}x{height,-5} {png.Length,9} bytes, {placed.Count} pictures");
        }
        // Lines begin with the picture's name, so ordinal sorting gives the same order under any
        // culture.
        pictures.Sort(StringComparer.Ordinal);
        json.Append("  },\n  \"pictures\": {\n").Append(string.Join(",\n", pictures)).Append("\n  },\n  \"sizes\": {\n");
        json.Append(string.Join(",\n", AtlasPages.FullSizes.Select(s => $"    \"{s.Picture}\": {s.ScreenHeight}"))).Append("\n  }\n}\n");
        File.WriteAllText(Path.Combine(outDir, "atlas.json"), json.ToString());
        return total;
    }
}
