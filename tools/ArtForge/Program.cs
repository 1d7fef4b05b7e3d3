// ArtForge: draws the game's pictures in code and writes them as PNG files.
//
//   dotnet run -c Release --project tools/ArtForge [-- OUTPUT_DIR] [--only PREFIX] [--sheet FILE.png]
//   dotnet run -c Release --project tools/ArtForge -- --icons DIR   (the program's icon for the packages)
//
// OUTPUT_DIR defaults to src/Hopland.Content/Assets/Art of this repository. Besides the PNGs it
// writes slices.json: sprite name -> [left, top, right, bottom] nine-slice border in pixels, for the
// pictures that stretch; and the atlas: the pictures AtlasPages puts on a page are written only into
// that page (atlas_*.png), and atlas.json says where each lies. --only draws just the pictures whose
// names start with PREFIX, and the pages that hold any of them (slices.json is then left alone). --sheet also writes a contact sheet of what was drawn, to look it over. Output is deterministic: the same bytes on every run.
//
// To add pictures: put them in the group file they belong to (or a new one) and register them in
// that group's AddTo; to have one drawn with others in one batch, give it a line in AtlasPages; Shapes, Draw and Palette hold the shared shapes, house style and colours.
using System.Text;
using ArtForge;

if (args.Length == 2 && args[0] == "--icons")
{
    PackageIcons.Write(Path.GetFullPath(args[1]));
    return;
}

string? outDir = null;
string? only = null;
string? sheet = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--only" && i + 1 < args.Length) only = args[++i];
    else if (args[i] == "--sheet" && i + 1 < args.Length) sheet = Path.GetFullPath(args[++i]);
    else outDir = Path.GetFullPath(args[i]);
}
outDir ??= DefaultOutputDir();
Directory.CreateDirectory(outDir);

var book = new ArtBook();
UiKit.AddTo(book);
Icons.AddTo(book);
Hud.AddTo(book);
Logo.AddTo(book);
Backgrounds.AddTo(book);
ThemeCards.AddTo(book);
MenuExtras.AddTo(book);
HeroIcons.AddTo(book);
HeroFigures.AddTo(book);
LevelObjects.AddTo(book);
LevelCards.AddTo(book);
DesktopArt.AddTo(book);
AppIcon.AddTo(book);
LevelTiles.AddTo(book);
LevelBackgrounds.AddTo(book);
LevelItems.AddTo(book);
EnemyArt.AddTo(book);

long total = 0;
var drawn = new List<(string, byte[], int[]?)>();
var pagesToCompose = new HashSet<AtlasPages.Page>();
foreach (var picture in book.Pictures)
{
    if (only != null && !picture.Name.StartsWith(only, StringComparison.Ordinal)) continue;
    var page = AtlasPages.Of(picture.Name);
    if (page != null) pagesToCompose.Add(page);
    var file = Path.Combine(outDir, picture.Name + ".png");
    // A tileset keeps its own file beside the maps for Tiled; any other picture on a page has none.
    if (page != null && !picture.Name.StartsWith("../", StringComparison.Ordinal))
    {
        File.Delete(file);
        if (sheet != null) drawn.Add((picture.Name, ArtBook.Render(picture), picture.Slice));
        continue;
    }
    byte[] png = ArtBook.Render(picture);
    File.WriteAllBytes(file, png);
    total += png.Length;
    drawn.Add((picture.Name, png, picture.Slice));
    Console.WriteLine($"{picture.Name,-20} {picture.Width,5}x{picture.Height,-5} {png.Length,9} bytes");
}
total += AtlasWriter.Write(outDir, book, pagesToCompose);
Console.WriteLine($"total {total} bytes");
if (sheet != null) ContactSheet.Write(sheet, drawn);

if (only == null)
{
    var json = new StringBuilder("{\n");
    var sliced = book.Pictures.Where(p => p.Slice != null).OrderBy(p => p.Name, StringComparer.Ordinal).ToList();
    for (int i = 0; i < sliced.Count; i++)
    {
        var s = sliced[i].Slice!;
        json.Append($"  \"{sliced[i].Name}\": [{s[0]}, {s[1]}, {s[2]}, {s[3]}]");
        json.Append(i < sliced.Count - 1 ? ",\n" : "\n");
    }
    json.Append("}\n");
    File.WriteAllText(Path.Combine(outDir, "slices.json"), json.ToString());
    Console.WriteLine($"slices.json: {sliced.Count} sliceable pictures");
}

static string DefaultOutputDir()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Hopland.sln")))
        dir = dir.Parent;
    if (dir == null)
        throw new InvalidOperationException("Hopland.sln not found above the program; pass the output folder.");
    return Path.Combine(dir.FullName, "src", "Hopland.Content", "Assets", "Art");
}
