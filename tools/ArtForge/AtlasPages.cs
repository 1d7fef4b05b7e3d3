namespace ArtForge;

/// <summary>
/// The slice table of the atlas: which pictures are cut from which page. A level frame shows the level
/// page, its hero's page and the HUD's page, so it draws in a handful of batches. To put a new
/// picture on a page, add its name (or a name ending in '*' for all that start so) to the page's list;
/// a picture on no page is written to a file of its own. A picture goes on the first page whose list names it. The second number is the screen height at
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
            "tile_fill_*",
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
        // What a level's HUD shows while it is played, its hearts too, and the loading panel's bar and
        // star, so a level holds only these of the interface kit and starts without the menus' page.
        new("atlas_hud", 0,
        [
            "ui_panel_dark", "ui_icon_coin", "ui_icon_clock", "ui_btn_round", "ui_icon_pause",
            "ui_joystick_bg", "ui_joystick_knob", "ui_joystick_arrow", "ui_btn_jump", "ui_icon_jump",
            "ui_slider_bg", "ui_slider_fill", "ui_xing1", "mask_hongtao", "card_hongtao",
        ]),
        // The cards a level opens (pause, result) and the menus' dialogs share: decoded when one first shows.
        new("atlas_card", 0,
        [
            "ui_panel_bg", "ui_title_ribbon", "ui_row_bg", "ui_xing2",
            "ui_btn_blue", "ui_btn_green", "ui_btn_orange", "ui_icon_home", "ui_icon_play", "ui_icon_retry",
        ]),
        // The rest of the interface kit: the menus' panels.
        new("atlas_ui", 0, ["ui_*"]),
    ];

    /// <summary>
    /// Pictures of their own file that no screen shows at their full pixels below a screen height: a
    /// smaller window decodes them that much smaller, as it does a page. The title logo's 1200 pixels
    /// are drawn at most 820 units wide (the logo screen), so at their own size on a screen 1054 high.
    /// </summary>
    public static readonly (string Picture, int ScreenHeight)[] FullSizes =
    [
        ("logo_title", 1054),
    ];

    /// <summary>The page a picture is cut from; null for a picture of its own file.</summary>
    public static Page? Of(string picture) =>
        Table.FirstOrDefault(p => p.Pictures.Any(pattern => Matches(pattern, picture)));

    private static bool Matches(string pattern, string name) =>
        pattern.EndsWith('*') ? name.StartsWith(pattern[..^1], StringComparison.Ordinal) : name == pattern;

    /// <summary>A picture's name in the atlas table: a tileset is known by its file's name.</summary>
    public static string TableName(string picture) => Path.GetFileName(picture);
}
