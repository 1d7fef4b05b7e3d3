using Hopland.Engine.Core;

namespace Hopland.Engine.Rendering;

/// <summary>
/// The game's pictures: textures "Art/&lt;name&gt;" from Art/&lt;name&gt;.png under the content root (only
/// the PNG header is read here; the drawing backend decodes the pixels), and sprites by name, whole
/// textures with the nine-slice borders of Art/slices.json. Every name asked for is remembered so
/// tests can check that the art exists.
/// </summary>
public static class Art
{
    public const string Folder = "Art";
    public const string SlicesFile = "Art/slices.json";

    private static readonly HashSet<string> RequestedNames = new(StringComparer.Ordinal);
    private static readonly HashSet<string> MissingNames = new(StringComparer.Ordinal);
    private static Dictionary<string, (float, float, float, float)>? _slices;

    /// <summary>Sprite and texture names asked for since the engine started.</summary>
    public static IReadOnlyCollection<string> Requested => RequestedNames;
    /// <summary>Names asked for that had no picture.</summary>
    public static IReadOnlyCollection<string> Missing => MissingNames;

    public static Sprite? Sprite(string name) => Resources.Load<Sprite>(Folder + "/" + name);

    public static Texture? Texture(string name) => Resources.Load<Texture>(Folder + "/" + name);

    /// <summary>Registers the texture and sprite loaders with the resource store.</summary>
    public static void RegisterLoaders()
    {
        RequestedNames.Clear();
        MissingNames.Clear();
        _slices = null;
        Resources.RegisterLoader(LoadTexture);
        Resources.RegisterLoader(LoadSprite);
    }

    private static Texture? LoadTexture(string path)
    {
        var name = NameOf(path);
        RequestedNames.Add(name);
        var file = Resources.ResolveFile(path, ".png");
        Texture? texture = null;
        try
        {
            if (file != null) texture = Rendering.Texture.FromPng(name, file);
            if (file != null && texture == null) Log.Warning($"{file}: not a PNG file.");
        }
        catch (IOException e)
        {
            Log.Warning($"{file}: cannot be read: {e.Message}");
        }
        if (texture == null) MissingNames.Add(name);
        return texture;
    }

    private static Sprite? LoadSprite(string path)
    {
        var texture = Resources.Load<Texture>(path);
        if (texture == null) return null;
        Slices().TryGetValue(texture.Name, out var border);
        return new Sprite(texture.Name, texture, 0, 0, texture.Width, texture.Height) { Border = border };
    }

    private static string NameOf(string path)
    {
        var name = path.StartsWith(Folder + "/", StringComparison.Ordinal) ? path[(Folder.Length + 1)..] : path;
        return name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name[..^4] : name;
    }

    private static Dictionary<string, (float, float, float, float)> Slices()
    {
        if (_slices != null) return _slices;
        _slices = new Dictionary<string, (float, float, float, float)>(StringComparer.Ordinal);
        var file = Resources.ResolveFile(SlicesFile);
        if (file == null) return _slices;
        try
        {
            _slices = SliceTable.Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            Log.Warning($"{file}: {e.Message} No sprite is sliced.");
        }
        return _slices;
    }
}
