namespace Hopland.Engine.Core;

/// <summary>
/// The resource store: templates (registered builders), texts from the content folder, and
/// typed assets (textures, sprites, clips ...) through loaders that the engine's parts register.
/// Missing resources give null; callers decide what that means. Forwards to the current run.
/// </summary>
public static class Resources
{
    private static ResourcesState State => EngineRun.Current.Resources;

    /// <summary>The folder that holds Config/, Art/, Audio/, Levels/ and Fonts/.</summary>
    public static string ContentRoot
    {
        get => State.ContentRoot;
        set => State.ContentRoot = value;
    }

    public static string DefaultContentRoot => ResourcesState.DefaultContentRoot;

    public static void RegisterTemplate(string path, Func<SceneObject> build) => State.RegisterTemplate(path, build);

    public static bool HasTemplate(string path) => State.HasTemplate(path);

    public static Template? LoadTemplate(string path) => State.LoadTemplate(path);

    /// <summary>A text resource: the file at the path under the content root, with or without its extension.</summary>
    public static string? LoadText(string path) => State.Load<string>(path);

    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class => State.RegisterLoader(loader);

    /// <summary>Loads once and keeps the result (null results too).</summary>
    public static T? Load<T>(string path) where T : class => State.Load<T>(path);

    /// <summary>Adds an asset made in code under a path, in place of loading it.</summary>
    public static void Add<T>(string path, T value) where T : class => State.Add(path, value);

    /// <summary>
    /// The file a resource path names under the content root, trying the given extensions when the
    /// path has none that exists. Paths that would leave the content root resolve to nothing.
    /// </summary>
    public static string? ResolveFile(string path, params string[] extensions) => State.ResolveFile(path, extensions);
}

/// <summary>The templates, loaders and loaded assets of one run.</summary>
internal sealed class ResourcesState(EngineRun run, string contentRoot)
{
    private readonly Dictionary<string, Template> _templates = new();
    private readonly Dictionary<(Type, string), object?> _cache = new();
    private readonly Dictionary<Type, Func<string, object?>> _loaders = new();

    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "Assets");

    public string ContentRoot { get; set; } = contentRoot;

    public void RegisterTemplate(string path, Func<SceneObject> build) => _templates[path] = new Template(path, build, run);

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    public Template? LoadTemplate(string path) => _templates.GetValueOrDefault(path);

    public void RegisterLoader<T>(Func<string, T?> loader) where T : class
    {
        _loaders[typeof(T)] = loader;
        foreach (var key in _cache.Keys.Where(k => k.Item1 == typeof(T)).ToList()) _cache.Remove(key);
    }

    public T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(Template)) return LoadTemplate(path) as T;
        var key = (typeof(T), path);
        if (_cache.TryGetValue(key, out var cached)) return cached as T;
        object? value;
        if (_loaders.TryGetValue(typeof(T), out var loader)) value = loader(path);
        else if (typeof(T) == typeof(string)) value = ReadText(path);
        else value = null;
        _cache[key] = value;
        return value as T;
    }

    public void Add<T>(string path, T value) where T : class => _cache[(typeof(T), path)] = value;

    private string? ReadText(string path)
    {
        var file = ResolveFile(path, ".json", ".txt", ".tmj", ".tsj");
        return file == null ? null : File.ReadAllText(file);
    }

    public string? ResolveFile(string path, params string[] extensions)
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
}
