namespace Hopland.Engine.Core;

/// <summary>A registered builder of scene objects; every instantiation builds a fresh copy.</summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string path, Func<SceneObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    /// <summary>Builds a new copy. Awake and enable callbacks run once the whole copy exists.</summary>
    public SceneObject Instantiate()
    {
        World.BeginBuild();
        try
        {
            return _build();
        }
        finally
        {
            World.EndBuild();
        }
    }
}
