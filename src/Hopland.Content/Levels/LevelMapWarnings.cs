using System.Numerics;

namespace Hopland.Content.Levels;

/// <summary>
/// What a map allows that plays unfairly, though the level still loads: something the player must
/// see under a HUD control, a side of the map the hero can walk or slide off, and an item or a
/// switch beside such a side.
/// </summary>
public static class LevelMapWarnings
{
    private const int W = MapGeometry.WidthTiles, H = MapGeometry.HeightTiles;

    /// <summary>The hero as it appears, standing on its spawn's bottom edge.</summary>
    private static readonly Vector2 Hero = new(0.44f, 0.76f);
    /// <summary>The exit's arch, standing on its object's bottom edge.</summary>
    private static readonly Vector2 Arch = new(1f, 1.25f);
    /// <summary>How much of a ladder, from its foot, the hero must see to find where to climb on.</summary>
    private const float LadderFoot = 1f;
    private const float PlankHeight = 0.45f;

    public static readonly string[] Enemies = ["Scorpion", "Snail", "Spider", "Bee", "Vulture", "Cactus", "Ghost", "Fish", "Snake", "Worm"];

    /// <summary>One message a warning, naming the object or the place.</summary>
    public static List<string> Of(LevelMap map)
    {
        var warnings = new List<string>();
        var solid = Solid(map);
        foreach (var (what, min, max) in MustBeSeen(map, solid))
            foreach (var area in HudAreas.All)
                if (area.Touches(min, max))
                    warnings.Add($"{map.File}: {what} lies under the HUD's {area.Name} (or within {area.Margin} of it), where the player cannot see it");

        var open = OpenEdgeRows(solid, map);
        foreach (var (side, rows) in open)
            foreach (int row in rows)
                warnings.Add($"{map.File}: the hero can walk off the map's {(side < 0 ? "left" : "right")} side at row {row} (y {MapGeometry.TileCenter(0, row).Y:0.##}): " +
                    $"put a wall, a solid column or a raised lip in column {(side < 0 ? 0 : W - 1)}");
        foreach (var o in map.Objects)
        {
            if (!(o.Class == "Switch" || (o.Class == "Pickup" && o.Properties.Has("itemType") && o.Properties.GetInt("itemType") is 0 or 2 or 3))) continue;
            int side = o.Center.X < MapGeometry.Left + MapGeometry.TileSize ? -1 : o.Center.X > -MapGeometry.Left - MapGeometry.TileSize ? 1 : 0;
            if (side == 0) continue;
            int row = RowOf(o.Center.Y);
            if (open.First(e => e.Side == side).Rows.Any(r => r >= row - 1 && r <= row + 3))
                warnings.Add($"{map.File}: {o} lies within a tile of the open {(side < 0 ? "left" : "right")} side: taking it may carry the hero off the map");
        }
        return warnings;
    }

    /// <summary>
    /// What the player has to see where it meets it: the hero's start, the exit's arch, the switch,
    /// every pickup, spikes, every enemy's start, the foot of each ladder and the whole way of each
    /// moving platform.
    /// </summary>
    public static IEnumerable<(string What, Vector2 Min, Vector2 Max)> MustBeSeen(LevelMap map) => MustBeSeen(map, Solid(map));

    private static IEnumerable<(string What, Vector2 Min, Vector2 Max)> MustBeSeen(LevelMap map, bool[] solid)
    {
        foreach (var o in map.Objects)
        {
            var half = o.IsPoint ? new Vector2(0.25f) : o.Size / 2f;
            var bottom = new Vector2(o.Center.X, o.Min.Y);
            switch (o.Class)
            {
                case LevelMapValidator.PortalClass:
                    yield return ($"the exit {o.Label}", bottom - new Vector2(Arch.X / 2f, 0f), bottom + new Vector2(Arch.X / 2f, Arch.Y));
                    break;
                case LevelMapValidator.SpawnPointClass:
                    yield return ($"the hero's start {o.Label}", bottom - new Vector2(Hero.X / 2f, 0f), bottom + new Vector2(Hero.X / 2f, Hero.Y));
                    break;
                case "Ladder":
                    yield return ($"the foot of {o}", o.Min, new Vector2(o.Max.X, MathF.Min(o.Max.Y, o.Min.Y + LadderFoot)));
                    break;
                case "MovingPlatform":
                    var (min, max) = PlankWay(o, solid);
                    yield return ($"the way of {o}", min, max);
                    break;
                case "Switch" or "Pickup" or "Spikes":
                    yield return (o.ToString(), o.Center - half, o.Center + half);
                    break;
                default:
                    if (Enemies.Contains(o.Class)) yield return ($"the start of {o}", o.Center - half, o.Center + half);
                    break;
            }
        }
    }

    /// <summary>The box a moving platform's plank sweeps: along its row or column until the map's turning points or solid ground.</summary>
    public static (Vector2 Min, Vector2 Max) PlankWay(MapObject plank, bool[] solid)
    {
        bool horizontal = plank.Properties.Has("type") && plank.Properties.GetInt("type") == 1;
        float width = plank.Properties.Has("width") ? plank.Properties.GetInt("width") * MapGeometry.TileSize : MathF.Max(plank.Size.X, MapGeometry.TileSize);
        float bottom = plank.IsPoint ? plank.Center.Y : plank.Min.Y;
        float x = plank.Center.X;
        int col = ColOf(x), row = RowOf(bottom + PlankHeight / 2f);
        if (horizontal)
        {
            float left = x, right = x;
            for (int c = col; c >= 0 && !Solid(solid, c, row); c--) left = MathF.Max(MapGeometry.Left, MapGeometry.TileCenter(c, row).X - 0.25f + 0.5f);
            for (int c = col; c < W && !Solid(solid, c, row); c++) right = MathF.Min(-MapGeometry.Left, MapGeometry.TileCenter(c, row).X + 0.25f - 0.5f);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            return (new Vector2(left - width / 2f, bottom), new Vector2(right + width / 2f, bottom + PlankHeight));
        }
        float low = -3.5f, high = 2.5f;
        for (int r = row; r < H; r++)
            if (Solid(solid, col, r)) { low = MathF.Max(low, MapGeometry.TileCenter(col, r).Y + 0.25f + 0.35f); break; }
        for (int r = row; r >= 0; r--)
            if (Solid(solid, col, r)) { high = MathF.Min(high, MapGeometry.TileCenter(col, r).Y - 0.25f - 0.7f - PlankHeight); break; }
        low = MathF.Min(low, bottom);
        high = MathF.Max(high, bottom);
        return (new Vector2(x - width / 2f, low), new Vector2(x + width / 2f, high + PlankHeight));
    }

    /// <summary>
    /// For each side (-1 left, 1 right), the rows where the hero, walking or sliding, gets into the
    /// edge column with nothing to stop it: it stands next to the edge column, and that column is
    /// open at its height (a wall, a column or a lip closes it; the top of a wall is reached only by
    /// a jump). A ladder holds the hero up like ground; so does a plank's way.
    /// </summary>
    public static (int Side, List<int> Rows)[] OpenEdgeRows(bool[] solid, LevelMap map)
    {
        var holds = new HashSet<(int, int)>();
        foreach (var o in map.ObjectsOfClass("Ladder"))
            for (int r = RowOf(o.Max.Y - 0.01f); r <= RowOf(o.Min.Y + 0.01f); r++)
                for (int c = ColOf(o.Min.X + 0.01f); c <= ColOf(o.Max.X - 0.01f); c++) holds.Add((c, r));
        foreach (var o in map.ObjectsOfClass("MovingPlatform"))
        {
            var (min, max) = PlankWay(o, solid);
            for (int r = RowOf(max.Y - 0.01f); r <= RowOf(min.Y + 0.01f); r++)
                for (int c = ColOf(min.X + 0.01f); c <= ColOf(max.X - 0.01f); c++) holds.Add((c, r - 1));
        }
        bool Open(int c, int r) => r < 0 || !Solid(solid, c, r);
        bool Stands(int c, int r) => Open(c, r) && Open(c, r - 1) && (Solid(solid, c, r + 1) || holds.Contains((c, r)));

        var result = new (int, List<int>)[2];
        int i = 0;
        foreach (int side in new[] { -1, 1 })
        {
            int edge = side < 0 ? 0 : W - 1, inner = edge - side;
            var rows = new List<int>();
            for (int r = 1; r < H - 1; r++)
                if (Open(edge, r) && Open(edge, r - 1) && Stands(inner, r)) rows.Add(r);
            result[i++] = (side, rows);
        }
        return result;
    }

    /// <summary>The ground layer's cells, row-major: true where solid.</summary>
    public static bool[] Solid(LevelMap map)
    {
        var solid = new bool[W * H];
        if (map.Ground is { } ground)
            for (int r = 0; r < H; r++)
                for (int c = 0; c < W; c++)
                    solid[r * W + c] = !ground[c, r].IsEmpty;
        return solid;
    }

    private static bool Solid(bool[] solid, int c, int r) => c >= 0 && c < W && r >= 0 && r < H && solid[r * W + c];

    private static int ColOf(float x) => Math.Clamp((int)MathF.Floor((x - MapGeometry.Left) / MapGeometry.TileSize), 0, W - 1);

    private static int RowOf(float y) => Math.Clamp((int)MathF.Floor((MapGeometry.Top - y) / MapGeometry.TileSize), 0, H - 1);
}
