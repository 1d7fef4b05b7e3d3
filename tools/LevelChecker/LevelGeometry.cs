using System.Numerics;
using Hopland.Content.Levels;
using Hopland.Game.core;

namespace Hopland.LevelChecker;

/// <summary>
/// What the bot knows of a map before it plays: the solid cells, where the star, the switches and
/// the exit are, and for each of them how many cells away every open cell is (climbing a cell
/// counts double, since the hero has to jump or climb it).
/// </summary>
public sealed class LevelGeometry
{
    private const int W = MapGeometry.WidthTiles, H = MapGeometry.HeightTiles;
    private const int UpCost = 2;
    public const int Far = 10_000;

    /// <summary>What an open cell costs more when the hero is not over a standing place the web reaches.</summary>
    private const int Adrift = 8;
    /// <summary>From the hero's centre down to its feet.</summary>
    private const float HalfHeight = 0.38f;

    private readonly bool[] solid = new bool[W * H];
    private readonly ReachField reach;
    private readonly int[] starReach = [], switchReach = [], exitReach;

    public LevelGeometry(LevelMap map)
    {
        var ground = map.Ground;
        if (ground != null)
            for (int r = 0; r < H; r++)
                for (int c = 0; c < W; c++)
                    solid[r * W + c] = !ground[c, r].IsEmpty;

        var holds = new List<(int, int)>();
        foreach (var platform in map.ObjectsOfClass("MovingPlatform")) holds.AddRange(PlatformPath(platform));
        var ladders = map.ObjectsOfClass("Ladder").SelectMany(CellsOf).Select(i => (i % W, i / W));
        reach = new ReachField((c, r) => solid[r * W + c], holds, ladders);

        var stars = map.ObjectsOfClass("Pickup").Where(o => o.Properties.Has("itemType") && o.Properties.GetInt("itemType") == (int)PickupItemType.Star).ToList();
        HasStar = stars.Count > 0;
        if (HasStar) { Star = Field(stars); StarCell = CellOf(stars[0].Center); starReach = reach.Costs(stars.SelectMany(CellsOf)); }
        var switches = map.ObjectsOfClass("Switch").ToList();
        HasSwitch = switches.Count > 0;
        if (HasSwitch) { Switch = Field(switches); SwitchCell = CellOf(switches[0].Center); switchReach = reach.Costs(switches.SelectMany(CellsOf)); }
        var exits = map.ObjectsOfClass(LevelMapValidator.PortalClass).ToList();
        Exit = Field(exits);
        exitReach = reach.Costs(exits.SelectMany(CellsOf));
        FruitSeconds = map.ObjectsOfClass("Pickup").Sum(o => !o.Properties.Has("itemType") ? 0 : o.Properties.GetInt("itemType") switch
        {
            (int)PickupItemType.Apple => 3,
            (int)PickupItemType.Pineapple => 5,
            _ => 0,
        });
    }

    public bool HasStar { get; }
    public bool HasSwitch { get; }
    public int[] Star { get; } = [];
    public int[] Switch { get; } = [];
    public int[] Exit { get; }
    public int StarCell { get; }
    public int SwitchCell { get; }
    /// <summary>The seconds every fruit of the map would add, taken together.</summary>
    public int FruitSeconds { get; }

    /// <summary>Cells still to go from the hero's place, through what is left to do, to the exit.</summary>
    public int CostToGo(Vector2 at, bool needStar, bool needSwitch, bool airborne = false)
    {
        int here = CellOf(at);
        int Leg(int[] open, int[] web)
        {
            int viaWeb = reach.CostAt(web, at, HalfHeight, airborne);
            return viaWeb < Far ? viaWeb : open[here] + Adrift;
        }
        if (needStar && needSwitch)
            return Math.Min(Leg(Star, starReach) + Switch[StarCell] + Exit[SwitchCell], Leg(Switch, switchReach) + Star[SwitchCell] + Exit[StarCell]);
        if (needStar) return Leg(Star, starReach) + Exit[StarCell];
        if (needSwitch) return Leg(Switch, switchReach) + Exit[SwitchCell];
        return Leg(Exit, exitReach);
    }

    /// <summary>The cells an object covers (a point or a small object: its own cell).</summary>
    private static IEnumerable<int> CellsOf(MapObject o)
    {
        var min = o.Min + new Vector2(0.01f);
        var max = o.Max - new Vector2(0.01f);
        int a = CellOf(new Vector2(min.X, max.Y)), b = CellOf(new Vector2(max.X, min.Y));
        for (int r = a / W; r <= b / W; r++)
            for (int c = a % W; c <= b % W; c++)
                yield return r * W + c;
        if (b < a) yield return CellOf(o.Center);
    }

    /// <summary>The cells a moving platform's top may hold the hero in: along its row or column until ground stops it.</summary>
    private IEnumerable<(int, int)> PlatformPath(MapObject platform)
    {
        bool horizontal = platform.Properties.Has("type") && platform.Properties.GetInt("type") == 1;
        int cell = CellOf(platform.IsPoint ? platform.Center : new Vector2(platform.Center.X, platform.Min.Y + 0.01f));
        int c0 = cell % W, r0 = cell / W;
        int width = Math.Max(1, (int)MathF.Round(platform.Size.X / MapGeometry.TileSize));
        for (int dir = -1; dir <= 1; dir += 2)
            for (int k = 0; k < W; k++)
            {
                int c = horizontal ? c0 + dir * k : c0, r = horizontal ? r0 : r0 + dir * k;
                if (c < 0 || c >= W || r < 0 || r >= H || solid[r * W + c]) break;
                for (int w = 0; w < width && c + w < W; w++) yield return (c + w - width / 2, r);
            }
    }

    public static int CellOf(Vector2 world)
    {
        int c = Math.Clamp((int)MathF.Floor((world.X - MapGeometry.Left) / MapGeometry.TileSize), 0, W - 1);
        int r = Math.Clamp((int)MathF.Floor((MapGeometry.Top - world.Y) / MapGeometry.TileSize), 0, H - 1);
        return r * W + c;
    }

    /// <summary>Cheapest cost from every cell to any of the objects' cells, through open cells.</summary>
    private int[] Field(IEnumerable<MapObject> targets)
    {
        var cost = Enumerable.Repeat(Far, W * H).ToArray();
        var queue = new PriorityQueue<int, int>();
        foreach (var t in targets)
        {
            int cell = CellOf(t.Center);
            cost[cell] = 0;
            queue.Enqueue(cell, 0);
        }
        while (queue.TryDequeue(out int cell, out int d))
        {
            if (d > cost[cell]) continue;
            int c = cell % W, r = cell / W;
            // Walking back from the target: a step down here is a climb for the hero going the other way.
            Relax(c - 1, r, d + 1);
            Relax(c + 1, r, d + 1);
            Relax(c, r - 1, d + 1);
            Relax(c, r + 1, d + UpCost);
        }
        return cost;

        void Relax(int c, int r, int d)
        {
            if (c < 0 || c >= W || r < 0 || r >= H) return;
            int cell = r * W + c;
            if (solid[cell] || d >= cost[cell]) return;
            cost[cell] = d;
            queue.Enqueue(cell, d);
        }
    }
}
