namespace Hopland.Engine.Core;

/// <summary>A registered builder of scene objects; every instantiation builds a fresh copy.</summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;
    private readonly EngineRun _run;

    public Template(string path, Func<SceneObject> build) : this(path, build, EngineRun.Current) { }

    internal Template(string path, Func<SceneObject> build, EngineRun run)
    {
        Path = path;
        _build = build;
        _run = run;
    }

    public string Path { get; }

    /// <summary>Builds a new copy. Awake and enable callbacks run once the whole copy exists.</summary>
    public SceneObject Instantiate()
    {
        _run.World.BeginBuild();
        try
        {
            return _build();
        }
        finally
        {
            _run.World.EndBuild();
        }
    }
}
