namespace Hopland.Content.Levels;

/// <summary>
/// What a player's map says of itself in its map properties (Map > Map Properties in Tiled), where a
/// shipped level has its row in the level table: <c>name</c> (string), <c>time</c> (int, seconds on the
/// timer) and <c>theme</c> (string: forest, ice, desert or jungle). Each may be left out.
/// </summary>
public static class MapLevelProperties
{
    public const string NameProperty = "name";
    public const string TimeProperty = "time";
    public const string ThemeProperty = "theme";

    public const int DefaultTime = 60;
    public const int MinTime = 10;
    public const int MaxTime = 999;
    public const int MaxNameLength = 24;

    /// <summary>The themes by their map name, as chapter ids of the chapter table.</summary>
    public static readonly IReadOnlyDictionary<string, int> Themes = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["forest"] = 1, ["ice"] = 2, ["desert"] = 3, ["jungle"] = 4,
    };

    private static readonly PropertySpec[] Specs =
    [
        PropertySpec.String(NameProperty).Optional(),
        PropertySpec.Int(TimeProperty, MinTime, MaxTime).Optional(),
        PropertySpec.String(ThemeProperty).Optional(),
    ];

    /// <summary>Every rule the properties break (empty when they keep them all).</summary>
    public static IEnumerable<string> Problems(MapProperties properties)
    {
        foreach (var spec in Specs)
            if (spec.Check(properties) is { } why) yield return why;
        if (properties.TryGet(NameProperty, out var name) && name.Value is string n && (n.Trim().Length == 0 || n.Length > MaxNameLength))
            yield return $"property '{NameProperty}' must be 1 to {MaxNameLength} characters";
        if (properties.TryGet(ThemeProperty, out var theme) && theme.Value is string t && !Themes.ContainsKey(t))
            yield return $"property '{ThemeProperty}' is '{t}'; it must be one of {string.Join(", ", Themes.Keys)}";
    }

    /// <summary>The name to list the map by: its "name", else its file name.</summary>
    public static string NameOf(LevelMap map) =>
        map.Properties.GetString(NameProperty) is { Length: > 0 } name ? name.Trim() : map.Name;

    public static int TimeOf(LevelMap map) => map.Properties.Has(TimeProperty) ? map.Properties.GetInt(TimeProperty) : DefaultTime;

    /// <summary>Its "theme", else the theme of its first tileset (tiles_ice: ice), else the forest.</summary>
    public static int ThemeOf(LevelMap map)
    {
        if (map.Properties.GetString(ThemeProperty) is { } named && Themes.TryGetValue(named, out int id)) return id;
        var tileset = map.Tilesets.Count > 0 ? map.Tilesets[0].Name : "";
        foreach (var (key, theme) in Themes)
            if (tileset.Contains(key, StringComparison.OrdinalIgnoreCase)) return theme;
        return 1;
    }
}
