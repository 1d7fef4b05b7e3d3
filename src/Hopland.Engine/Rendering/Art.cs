using Hopland.Engine.Core;

namespace Hopland.Engine.Rendering;

/// <summary>
/// The game's pictures: textures "Art/&lt;name&gt;" cut from an atlas page where Art/atlas.json places
/// them, else from Art/&lt;name&gt;.png under the content root (only the PNG header is read here; the
/// drawing backend decodes the pixels), and sprites by name, whole textures with the nine-slice borders
/// of Art/slices.json. Every name asked for is remembered so
/// tests can check that the art exists. The folder is the host's choice (<see cref="Platform.EngineOptions.ArtFolder"/>).
/// Forwards to the current run.
/// </summary>
public static class Art
{
    /// <summary>The usual folder of the pictures.</summary>
    public const string Folder = "Art";
    public const string SlicesFile = "Art/slices.json";
    public const string AtlasFile = "Art/atlas.json";

    /// <summary>Sprite and texture names asked for since the engine started.</summary>
    public static IReadOnlyCollection<string> Requested => EngineRun.Current.Art.Requested;
    /// <summary>Names asked for that had no picture.</summary>
    public static IReadOnlyCollection<string> Missing => EngineRun.Current.Art.Missing;

    public static Sprite? Sprite(string name) => EngineRun.Current.Art.Sprite(name);

    public static Texture? Texture(string name) => EngineRun.Current.Art.Texture(name);

    /// <summary>The picture of that name when an atlas page holds it (a tileset, say); null otherwise.</summary>
    public static Texture? FromAtlas(string name) => EngineRun.Current.Art.FromAtlas(name);

    /// <summary>Registers the texture and sprite loaders with the resource store, forgetting the names asked for.</summary>
    public static void RegisterLoaders() => EngineRun.Current.Art.RegisterLoaders();
}

/// <summary>The pictures of one run: the loaders, the names asked for and the slices table.</summary>
internal sealed class ArtState(EngineRun run, string folder)
{
    private readonly HashSet<string> _requested = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private Dictionary<string, (float, float, float, float)>? _slices;
    private AtlasTable? _atlas;
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Requested => _requested;
    public IReadOnlyCollection<string> Missing => _missing;

    /// <summary>By name, remembered: the focus ring asks for its sprite every frame, and a path made each time is garbage.</summary>
    public Sprite? Sprite(string name)
    {
        if (_sprites.TryGetValue(name, out var known)) return known;
        var sprite = run.Resources.Load<Sprite>(folder + "/" + name);
        _sprites[name] = sprite;
        return sprite;
    }

    public Texture? Texture(string name) => run.Resources.Load<Texture>(folder + "/" + name);

    public void RegisterLoaders()
    {
        _requested.Clear();
        _missing.Clear();
        _slices = null;
        _atlas = null;
        _sprites.Clear();
        run.Resources.RegisterLoader(LoadTexture);
        run.Resources.RegisterLoader(LoadSprite);
    }

    public Texture? FromAtlas(string name) =>
        Atlas().Pictures.ContainsKey(name) ? run.Resources.Load<Texture>(folder + "/" + name) : null;

    private Texture? LoadTexture(string path)
    {
        var name = NameOf(path);
        _requested.Add(name);
        var atlas = Atlas();
        if (atlas.Pictures.TryGetValue(name, out var part))
        {
            var page = run.Resources.Load<Texture>(folder + "/" + part.Page);
            if (page != null && part.X + part.Width <= page.Width && part.Y + part.Height <= page.Height)
                return new Rendering.Texture(name, part.Width, part.Height) { Page = page, PageX = part.X, PageY = part.Y };
            if (page != null) run.Log.Warning($"{Art.AtlasFile}: \"{name}\" lies outside its page's picture.");
            _missing.Add(name);
            return null;
        }
        var file = run.Resources.ResolveFile(path, ".png");
        Texture? texture = null;
        try
        {
            if (file != null) texture = Rendering.Texture.FromPng(name, file);
            if (file != null && texture == null) run.Log.Warning($"{file}: not a PNG file.");
        }
        catch (IOException e)
        {
            run.Log.Warning($"{file}: cannot be read: {e.Message}");
        }
        if (texture == null) _missing.Add(name);
        else if (atlas.Pages.TryGetValue(name, out var asPage) || atlas.FullSizes.ContainsKey(name))
            texture = new Rendering.Texture(name, texture.Width, texture.Height, texture.FilePath)
            {
                Opaque = texture.Opaque,
                FullSizeAtScreenHeight = atlas.FullSizes.TryGetValue(name, out var fullAt) ? fullAt : asPage.FullSizeAtScreenHeight,
            };
        return texture;
    }

    private Sprite? LoadSprite(string path)
    {
        var texture = run.Resources.Load<Texture>(path);
        if (texture == null) return null;
        Slices().TryGetValue(texture.Name, out var border);
        return new Sprite(texture.Name, texture, 0, 0, texture.Width, texture.Height) { Border = border };
    }

    private string NameOf(string path)
    {
        var name = path.StartsWith(folder + "/", StringComparison.Ordinal) ? path[(folder.Length + 1)..] : path;
        return name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name[..^4] : name;
    }

    private AtlasTable Atlas() =>
        _atlas ??= ReadTable("atlas.json", AtlasTable.Parse, AtlasTable.Empty, "Every picture is read from its own file.");

    private Dictionary<string, (float, float, float, float)> Slices() =>
        _slices ??= ReadTable("slices.json", SliceTable.Parse, new Dictionary<string, (float, float, float, float)>(StringComparer.Ordinal), "No sprite is sliced.");

    /// <summary>A table of the art folder; <paramref name="none"/> when there is none, or when it cannot be read (said, with what follows).</summary>
    private T ReadTable<T>(string name, Func<string, T> parse, T none, string without)
    {
        var file = run.Resources.ResolveFile(folder + "/" + name);
        if (file == null) return none;
        try
        {
            return parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            run.Log.Warning($"{file}: {e.Message} {without}");
            return none;
        }
    }
}
