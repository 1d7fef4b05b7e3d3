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
/// the scene's builder creates. Loads happen at the end of a frame. Forwards to the current run.
/// </summary>
public static class Scenes
{
    private static ScenesState State => EngineRun.Current.Scenes;

    public static string ActiveSceneName => State.ActiveSceneName;

    /// <summary>Raised when a scene is about to be built, once the scene it replaces is gone, with its name.</summary>
    public static event Action<string>? Building
    {
        add => State.Building += value;
        remove => State.Building -= value;
    }

    /// <summary>Raised after a scene finished loading, with its name.</summary>
    public static event Action<string>? Loaded
    {
        add => State.Loaded += value;
        remove => State.Loaded -= value;
    }

    public static void Register(string name, Action build) => State.Register(name, build);
    public static bool IsRegistered(string name) => State.IsRegistered(name);

    /// <summary>Loads at the end of the current frame, before the next one starts.</summary>
    public static void Load(string name) => State.Load(name);

    /// <summary>Starts a load that completes at the end of the next frame.</summary>
    public static SceneLoadOperation LoadAsync(string name) => State.LoadAsync(name);

    /// <summary>Loads at once; for the host's first scene and for tests.</summary>
    public static bool LoadNow(string name) => State.LoadNow(name);
}

/// <summary>The scenes of one run and its pending loads.</summary>
internal sealed class ScenesState(EngineRun run)
{
    private readonly Dictionary<string, Action> _builders = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private readonly List<string> _blockingPending = new();

    public string ActiveSceneName { get; private set; } = "";

    public event Action<string>? Building;
    public event Action<string>? Loaded;

    public void Register(string name, Action build) => _builders[name] = build;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void Load(string name) => _blockingPending.Add(name);

    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name, run.Clock.FrameCount);
        _pending.Add(op);
        return op;
    }

    public bool LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            run.Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return false;
        }
        run.World.DestroyNonPersistent();
        ActiveSceneName = name;
        run.Clock.LevelLoadTime = run.Clock.PreciseTime;
        Building?.Invoke(name);
        run.World.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            run.World.EndBuild();
        }
        Loaded?.Invoke(name);
        return true;
    }

    public void ProcessPending()
    {
        if (_blockingPending.Count > 0)
        {
            var names = _blockingPending.ToArray();
            _blockingPending.Clear();
            foreach (var name in names) LoadNow(name);
        }
        if (_pending.Count == 0) return;
        FinishDue(run.Clock.FrameCount);
    }

    // Apart from ProcessPending so that its frames allocate nothing while no load waits.
    private void FinishDue(int frame)
    {
        var due = _pending.FindAll(op => op.RequestFrame < frame);
        _pending.RemoveAll(op => op.RequestFrame < frame);
        foreach (var op in due) op.Finish(LoadNow(op.SceneName));
    }
}
