namespace Hopland.Content.Levels;

/// <summary>
/// The rules a read map must keep to serve as a level: a ground layer, tiles from its tilesets, every
/// object of a class with a builder, carrying the properties that builder asks for, inside the map,
/// and exactly one spawn point and one portal; and the map's own properties, which a player's map
/// uses in place of the level table's row (<see cref="MapLevelProperties"/>).
/// </summary>
public static class LevelMapValidator
{
    public const string SpawnPointClass = "SpawnPoint";
    public const string PortalClass = "Portal";

    /// <summary>Every rule the map breaks, one message each (empty when it serves).</summary>
    public static List<string> Problems(LevelMap map)
    {
        var problems = new List<string>();
        void Add(string message) => problems.Add($"{map.File}: {message}");

        if (map.Ground == null) Add($"no tile layer named '{MapTileLayer.GroundName}'; the solid ground is drawn there");
        foreach (var layer in map.TileLayers)
            for (int i = 0; i < layer.Tiles.Length; i++)
            {
                int gid = layer.Tiles[i].Gid;
                if (gid == 0 || map.TilesetOf(gid) != null) continue;
                Add($"tile layer '{layer.Name}': tile {gid} at column {i % MapGeometry.WidthTiles}, row {i / MapGeometry.WidthTiles} is in none of the map's tilesets");
                break;
            }

        var seenIds = new HashSet<int>();
        foreach (var o in map.Objects)
        {
            if (!seenIds.Add(o.Id)) Add($"{o.Label}: a second object with id {o.Id}; ids are unique");
            if (o.Class.Length == 0)
            {
                Add($"{o.Label}: has no class; set it to one of {string.Join(", ", LevelObjectBuilders.Classes)}");
                continue;
            }
            var builder = LevelObjectBuilders.Find(o.Class);
            if (builder == null)
            {
                Add($"{o.Label}: class '{o.Class}' has no builder; known classes: {string.Join(", ", LevelObjectBuilders.Classes)}");
                continue;
            }
            foreach (var spec in builder.Properties)
                if (spec.Check(o.Properties) is { } why) Add($"{o.Label} ({o.Class}): {why}");
            if (builder.Placement?.Invoke(o) is { } misplaced) Add($"{o.Label} ({o.Class}): {misplaced}");
            if (!Inside(o))
                Add($"{o.Label} ({o.Class}): lies outside the map (x {MapGeometry.Left}..{-MapGeometry.Left}, y {-MapGeometry.Top}..{MapGeometry.Top})");
        }

        ExactlyOne(map, SpawnPointClass, Add);
        ExactlyOne(map, PortalClass, Add);
        foreach (var why in MapLevelProperties.Problems(map.Properties)) Add("the map's properties: " + why);
        return problems;
    }

    /// <summary>What the map allows that plays unfairly though it serves (see <see cref="LevelMapWarnings"/>), one message each.</summary>
    public static List<string> Warnings(LevelMap map) => LevelMapWarnings.Of(map);

    /// <summary>Throws with every problem when the map cannot serve.</summary>
    public static void Check(LevelMap map)
    {
        var problems = Problems(map);
        if (problems.Count > 0) throw new LevelMapException(string.Join(Environment.NewLine, problems));
    }

    private static bool Inside(MapObject o)
    {
        const float eps = 1e-4f;
        var min = o.Min;
        var max = o.Max;
        return min.X >= MapGeometry.Left - eps && max.X <= -MapGeometry.Left + eps
            && min.Y >= -MapGeometry.Top - eps && max.Y <= MapGeometry.Top + eps;
    }

    private static void ExactlyOne(LevelMap map, string tiledClass, Action<string> add)
    {
        var found = map.ObjectsOfClass(tiledClass).ToList();
        if (found.Count == 0) add($"no {tiledClass}; a level has exactly one");
        else if (found.Count > 1)
            add($"{found.Count} objects of class {tiledClass} ({string.Join(", ", found.Select(o => o.Label))}); a level has exactly one");
    }
}
