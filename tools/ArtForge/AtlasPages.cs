namespace ArtForge;

/// <summary>
/// The slice table of the atlas: which pictures are cut from which page. A level frame shows the level
/// page, its hero's page and the interface page, so it draws in a handful of batches. To put a new
/// picture on a page, add its name (or a name ending in '*' for all that start so) to the page's list;
/// a picture on no page is written to a file of its own. The second number is the screen height at
/// which the page's pictures show at their own size (a level's pictures fill 1152 pixels of height), so
/// a smaller window decodes the page smaller; 0 keeps it whole.
/// </summary>
public static class AtlasPages
{
    public sealed record Page(string Name, int FullSizeAtScreenHeight, string[] Pictures);

    private const int LevelScreenHeight = 1152;

    public static readonly Page[] Table =
    [
        // What every level shows whatever the hero: tiles, platforms, water, enemies, items, sparks, objects, the exit.
        new("atlas_level", LevelScreenHeight,
        [
            "../Levels/tiles_*",
            "platform_*",
            "map_water",
            "enemy_*",
            "item_*",
            "obj_*",
            "portal_*",
            "hero_ghost",
        ]),
        new("atlas_hero_doudou", LevelScreenHeight, ["hero_doudou_*"]),
        new("atlas_hero_tiaotiao", LevelScreenHeight, ["hero_tiaotiao_*"]),
        new("atlas_hero_tiedan", LevelScreenHeight, ["hero_tiedan_*"]),
        new("atlas_hero_xuebao", LevelScreenHeight, ["hero_xuebao_*"]),
        // The interface kit: the HUD and the panels of the levels and the menus.
        new("atlas_ui", 0, ["ui_*"]),
    ];

    /// <summary>The page a picture is cut from; null for a picture of its own file.</summary>
    public static Page? Of(string picture) =>
        Table.FirstOrDefault(p => p.Pictures.Any(pattern => Matches(pattern, picture)));

    private static bool Matches(string pattern, string name) =>
        pattern.EndsWith('*') ? name.StartsWith(pattern[..^1], StringComparison.Ordinal) : name == pattern;

    /// <summary>A picture's name in the atlas table: a tileset is known by its file's name.</summary>
    public static string TableName(string picture) => Path.GetFileName(picture);
}
