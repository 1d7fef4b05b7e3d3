namespace Hopland.Engine.Core;

/// <summary>
/// The resource store: templates (registered builders), texts from the content folder, and
/// typed assets (textures, sprites, clips ...) through loaders that the engine's parts register.
/// Missing resources give null; callers decide what that means.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> Templates = new();
    private static readonly Dictionary<(Type, string), object?> Cache = new();
    private static readonly Dictionary<Type, Func<string, object?>> Loaders = new();

    /// <summary>The folder that holds Config/, Art/, Audio/, Levels/ and Fonts/.</summary>
    public static string ContentRoot { get; set; } = DefaultContentRoot;

    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "Assets");

    public static void RegisterTemplate(string path, Func<SceneObject> build) => Templates[path] = new Template(path, build);

    public static bool HasTemplate(string path) => Templates.ContainsKey(path);

    public static Template? LoadTemplate(string path) => Templates.GetValueOrDefault(path);

    /// <summary>A text resource: the file at the path under the content root, with or without its extension.</summary>
    public static string? LoadText(string path) => Load<string>(path);

    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class
    {
        Loaders[typeof(T)] = loader;
        foreach (var key in Cache.Keys.Where(k => k.Item1 == typeof(T)).ToList()) Cache.Remove(key);
    }

    /// <summary>Loads once and keeps the result (null results too).</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(Template)) return LoadTemplate(path) as T;
        var key = (typeof(T), path);
        if (Cache.TryGetValue(key, out var cached)) return cached as T;
        object? value;
        if (Loaders.TryGetValue(typeof(T), out var loader)) value = loader(path);
        else if (typeof(T) == typeof(string)) value = ReadText(path);
        else value = null;
        Cache[key] = value;
        return value as T;
    }

    /// <summary>Adds an asset made in code under a path, in place of loading it.</summary>
    public static void Add<T>(string path, T value) where T : class => Cache[(typeof(T), path)] = value;

    private static string? ReadText(string path)
    {
        var file = ResolveFile(path, ".json", ".txt", ".tmj", ".tsj");
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>
    /// The file a resource path names under the content root, trying the given extensions when the
    /// path has none that exists. Paths that would leave the content root resolve to nothing.
    /// </summary>
    public static string? ResolveFile(string path, params string[] extensions)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return null;
        var root = Path.GetFullPath(ContentRoot);
        var full = Path.GetFullPath(Path.Combine(root, path));
        if (!full.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        if (File.Exists(full)) return full;
        foreach (var ext in extensions)
            if (File.Exists(full + ext)) return full + ext;
        return null;
    }

    internal static void Reset()
    {
        Templates.Clear();
        Cache.Clear();
        Loaders.Clear();
        ContentRoot = DefaultContentRoot;
    }
}
