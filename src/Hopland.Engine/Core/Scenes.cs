namespace Hopland.Engine.Core;

/// <summary>A scene load that finishes on a later frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int requestFrame)
    {
        SceneName = sceneName;
        RequestFrame = requestFrame;
    }

    public string SceneName { get; }
    internal int RequestFrame { get; }
    public bool IsDone { get; private set; }
    /// <summary>False when the scene was not registered.</summary>
    public bool Succeeded { get; private set; }
    public float Progress => IsDone ? 1f : 0f;
    public event Action<SceneLoadOperation>? Completed;

    internal void Finish(bool succeeded)
    {
        IsDone = true;
        Succeeded = succeeded;
        Completed?.Invoke(this);
    }
}

/// <summary>
/// Scenes registered by name. A load replaces every object that is not persistent with what
/// the scene's builder creates. Loads happen at the end of a frame.
/// </summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action> Builders = new();
    private static readonly List<SceneLoadOperation> Pending = new();
    private static readonly List<string> BlockingPending = new();

    public static string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene finished loading, with its name.</summary>
    public static event Action<string>? Loaded;

    public static void Register(string name, Action build) => Builders[name] = build;
    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Loads at the end of the current frame, before the next one starts.</summary>
    public static void Load(string name) => BlockingPending.Add(name);

    /// <summary>Starts a load that completes at the end of the next frame.</summary>
    public static SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name, Clock.FrameCount);
        Pending.Add(op);
        return op;
    }

    /// <summary>Loads at once; for the host's first scene and for tests.</summary>
    public static bool LoadNow(string name)
    {
        if (!Builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return false;
        }
        World.DestroyNonPersistent();
        ActiveSceneName = name;
        Clock.LevelLoadTime = Clock.PreciseTime;
        World.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            World.EndBuild();
        }
        Loaded?.Invoke(name);
        return true;
    }

    internal static void ProcessPending()
    {
        if (BlockingPending.Count > 0)
        {
            var names = BlockingPending.ToArray();
            BlockingPending.Clear();
            foreach (var name in names) LoadNow(name);
        }
        if (Pending.Count == 0) return;
        var due = Pending.FindAll(static op => op.RequestFrame < Clock.FrameCount);
        Pending.RemoveAll(static op => op.RequestFrame < Clock.FrameCount);
        foreach (var op in due) op.Finish(LoadNow(op.SceneName));
    }

    internal static void Reset()
    {
        Builders.Clear();
        Pending.Clear();
        BlockingPending.Clear();
        ActiveSceneName = "";
        Loaded = null;
    }
}
