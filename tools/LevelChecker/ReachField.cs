using System.Numerics;
using Hopland.Content.Levels;

namespace Hopland.LevelChecker;

/// <summary>
/// Where the hero can stand and where it can get from there: a cell is a standing place when it
/// and the cell above it are open and something holds it up (ground, a ladder, the path of a
/// moving platform). Standing places join when a walk, a fall, a climb or a jump of the hero's
/// reach links them. The costs of a target count cells through that web, so the bot heads for
/// the ledge it can jump onto, not the one straight above it.
/// </summary>
internal sealed class ReachField
{
    private const int W = MapGeometry.WidthTiles, H = MapGeometry.HeightTiles;

    /// <summary>
    /// Cells a jump carries the hero sideways by how many cells it rises (three at most), a little
    /// over what a running jump does (about two units on the level, one rising a unit and a half).
    /// </summary>
    private static readonly int[] ReachByRise = [5, 5, 4, 3];
    private const int MaxRise = 3;
    private const int JumpCost = 2;
    /// <summary>Columns either way a hero in the air may still land in.</summary>
    private const int LandingSpread = 4;

    private readonly bool[] stand = new bool[W * H];
    private readonly bool[] climb = new bool[W * H];

    public ReachField(Func<int, int, bool> solid, IEnumerable<(int Col, int Row)> holds, IEnumerable<(int Col, int Row)> ladders)
    {
        Solid = solid;
        foreach (var (c, r) in ladders) { climb[r * W + c] = true; }
        var held = holds.ToHashSet();
        for (int r = 0; r < H; r++)
            for (int c = 0; c < W; c++)
            {
                if (Blocked(c, r) || Blocked(c, r - 1)) continue;
                if (Blocked(c, r + 1) || climb[r * W + c] || held.Contains((c, r + 1)) || held.Contains((c, r))) stand[r * W + c] = true;
            }
    }

    private Func<int, int, bool> Solid { get; }

    private bool Blocked(int c, int r) => c < 0 || c >= W || (r >= 0 && r < H && Solid(c, r));

    /// <summary>Cost from every standing place to reach any of the target cells (a touch from below or beside counts).</summary>
    public int[] Costs(IEnumerable<int> targets)
    {
        var cost = Enumerable.Repeat(LevelGeometry.Far, W * H).ToArray();
        var queue = new PriorityQueue<int, int>();
        foreach (int t in targets)
        {
            int tc = t % W, tr = t / W;
            // Standing in the target, or jumping up into it from a little below.
            for (int dr = -1; dr <= MaxRise; dr++)
                for (int dc = -1; dc <= 1; dc++)
                {
                    int c = tc + dc, r = tr + dr;
                    if (c < 0 || c >= W || r < 0 || r >= H || !stand[r * W + c]) continue;
                    int d = Math.Abs(dc) + Math.Max(0, dr);
                    if (d < cost[r * W + c]) { cost[r * W + c] = d; queue.Enqueue(r * W + c, d); }
                }
        }
        // Walking the moves backwards: from each place, the places that reach it.
        while (queue.TryDequeue(out int cell, out int d))
        {
            if (d > cost[cell]) continue;
            int c = cell % W, r = cell / W;
            for (int r2 = Math.Max(0, r - 12); r2 < H; r2++)
            {
                // The hero at (c2, r2) reaching (c, r): a rise of r2 - r cells.
                int rise = r2 - r;
                if (rise > MaxRise) break;
                int reach = rise >= 0 ? ReachByRise[rise] : ReachByRise[0] + (-rise) / 3;
                for (int c2 = Math.Max(0, c - reach); c2 <= Math.Min(W - 1, c + reach); c2++)
                {
                    int from = r2 * W + c2;
                    if (from == cell || !stand[from]) continue;
                    int step;
                    if (rise == 0 && Math.Abs(c2 - c) == 1) step = 1;                                  // a walk
                    else if (c2 == c && Math.Abs(rise) == 1 && climb[from] && climb[cell]) step = 1;   // a climb
                    else step = Math.Abs(c2 - c) + Math.Abs(rise) + JumpCost;                          // a jump or a fall
                    if (d + step < cost[from]) { cost[from] = d + step; queue.Enqueue(from, d + step); }
                }
            }
        }
        return cost;
    }

    /// <summary>
    /// The cost of the hero's place: standing, the place under its feet; in the air, the best place
    /// it may still land on (a few cells either way and below), counting the cells to get there.
    /// </summary>
    public int CostAt(int[] costs, Vector2 heroCentre, float halfHeight, bool airborne)
    {
        int cell = LevelGeometry.CellOf(new Vector2(heroCentre.X, heroCentre.Y - halfHeight + 0.05f));
        int c0 = cell % W, r0 = cell / W;
        int best = LevelGeometry.Far;
        int spread = airborne ? LandingSpread : 0;
        for (int c = Math.Max(0, c0 - spread); c <= Math.Min(W - 1, c0 + spread); c++)
            for (int r = Math.Max(0, r0 - (airborne ? 1 : 0)); r < H; r++)
            {
                if (stand[r * W + c])
                {
                    if (costs[r * W + c] < LevelGeometry.Far) best = Math.Min(best, costs[r * W + c] + Math.Abs(c - c0));
                    break;
                }
                if (Blocked(c, r)) break;
            }
        return best;
    }
}
