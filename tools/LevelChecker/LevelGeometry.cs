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

    private readonly bool[] solid = new bool[W * H];

    public LevelGeometry(LevelMap map)
    {
        var ground = map.Ground;
        if (ground != null)
            for (int r = 0; r < H; r++)
                for (int c = 0; c < W; c++)
                    solid[r * W + c] = !ground[c, r].IsEmpty;

        var stars = map.ObjectsOfClass("Pickup").Where(o => o.Properties.Has("itemType") && o.Properties.GetInt("itemType") == (int)PickupItemType.Star).ToList();
        HasStar = stars.Count > 0;
        if (HasStar) { Star = Field(stars); StarCell = CellOf(stars[0].Center); }
        var switches = map.ObjectsOfClass("Switch").ToList();
        HasSwitch = switches.Count > 0;
        if (HasSwitch) { Switch = Field(switches); SwitchCell = CellOf(switches[0].Center); }
        Exit = Field(map.ObjectsOfClass(LevelMapValidator.PortalClass));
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

    /// <summary>Cells still to go from a world point, through what is left to do, to the exit.</summary>
    public int CostToGo(Vector2 at, bool needStar, bool needSwitch)
    {
        int here = CellOf(at);
        if (needStar && needSwitch)
            return Math.Min(Star[here] + Switch[StarCell] + Exit[SwitchCell], Switch[here] + Star[SwitchCell] + Exit[StarCell]);
        if (needStar) return Star[here] + Exit[StarCell];
        if (needSwitch) return Switch[here] + Exit[SwitchCell];
        return Exit[here];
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
