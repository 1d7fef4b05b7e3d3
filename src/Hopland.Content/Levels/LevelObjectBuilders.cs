namespace Hopland.Content.Levels;

/// <summary>Builds the scene objects of one map object under the level root.</summary>
public delegate void LevelObjectBuild(MapObject source, LevelBuildContext context);

/// <summary>Why an object may not stand where the map puts it, or null when it may.</summary>
public delegate string? PlacementRule(MapObject source);

/// <summary>A Tiled class with the properties its objects must carry and the build that gives them life.</summary>
public sealed record LevelObjectBuilder(string TiledClass, IReadOnlyList<PropertySpec> Properties, LevelObjectBuild Build)
{
    /// <summary>A rule on where its objects may stand, for kinds that a careless placement would break.</summary>
    public PlacementRule? Placement { get; init; }
}

/// <summary>
/// The builders of the level objects, by Tiled class. Each kind registers itself from its own file;
/// <see cref="LevelObjectKinds"/> lists them, so a new kind is one line there and the loader stays as it is.
/// </summary>
public static class LevelObjectBuilders
{
    private static readonly Dictionary<string, LevelObjectBuilder> ByClass = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private static bool _listed;

    /// <summary>Registers (or replaces) the builder of a class.</summary>
    public static void Register(string tiledClass, LevelObjectBuild build, params PropertySpec[] properties)
    {
        lock (Gate) ByClass[tiledClass] = new LevelObjectBuilder(tiledClass, properties, build);
    }

    /// <summary>Registers (or replaces) the builder of a class whose objects must also keep a placement rule.</summary>
    public static void Register(string tiledClass, LevelObjectBuild build, PlacementRule placement, params PropertySpec[] properties)
    {
        lock (Gate) ByClass[tiledClass] = new LevelObjectBuilder(tiledClass, properties, build) { Placement = placement };
    }

    public static LevelObjectBuilder? Find(string tiledClass)
    {
        EnsureListed();
        lock (Gate) return ByClass.GetValueOrDefault(tiledClass);
    }

    public static IReadOnlyCollection<string> Classes
    {
        get
        {
            EnsureListed();
            lock (Gate) return ByClass.Keys.Order(StringComparer.Ordinal).ToArray();
        }
    }

    private static void EnsureListed()
    {
        lock (Gate)
        {
            if (_listed) return;
            _listed = true;
            LevelObjectKinds.RegisterAll();
        }
    }
}
