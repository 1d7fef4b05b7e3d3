using System.Numerics;
using Hopland.Game.level;

namespace Hopland.LevelChecker;

/// <summary>
/// The bot: a beam search over short moves, each candidate played on the real game from the
/// level's start (the game cannot be copied mid-run, and a replay of a level costs milliseconds).
/// Candidates that lose a life, or can no longer keep the time star, are dropped; the rest are ranked
/// by how many cells they still have to go through the star and the switch to the exit.
/// </summary>
public sealed class RouteSearch(int levelId, int levelTime, int heroId, string contentRoot, LevelGeometry geometry)
{
    /// <summary>Beam widths tried in turn when a narrower beam gets stuck.</summary>
    public static readonly int[] Widths = [6, 16, 40];

    /// <summary>Cells of progress one earlier visit of the beam to a place is worth.</summary>
    private const float VisitWeight = 0.25f;

    /// <summary>Moves without getting closer after which a beam is given up.</summary>
    private const int StuckMoves = 50;

    public int Replays { get; private set; }

    /// <summary>Replays played at once.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>
    /// How far to either side the hero is moved before each move, in two more replays, which must
    /// survive it too (and win, where the move wins): a route a person can follow, whose key
    /// releases and jumps may come a few frames early or late. 0 leaves them out.
    /// </summary>
    public float Nudge { get; init; } = DefaultNudge;

    /// <summary>A little more than six frames of running (60 ms at 2.4 units a second).</summary>
    public const float DefaultNudge = 0.2f;

    /// <summary>Reports the beam's progress as it goes.</summary>
    public bool Verbose { get; init; }
    public long FramesPlayed { get; private set; }

    private sealed record Node(Node? Parent, Move? Move, int Depth, Snapshot State)
    {
        public IEnumerable<Pad> Frames()
        {
            var chain = new Stack<Move>();
            for (var n = this; n?.Move != null; n = n.Parent) chain.Push(n.Move);
            return chain.SelectMany(m => m.Frames);
        }
    }

    private readonly record struct Snapshot(Vector2 At, float SpeedX, bool Grounded, bool Climbing, int Lives, bool Dead,
        bool Won, int Stars, bool EatStar, bool Open, bool AtPortal, float RestTime, int Jumps);

    /// <summary>A three-star route, or null when none was found within the widths.</summary>
    public Route? Find(Action<string>? say = null)
    {
        if (!geometry.HasStar)
        {
            say?.Invoke($"level {levelId}: the map has no star item (Pickup with itemType 0), so no run earns three stars");
            return null;
        }
        var (lead, start) = Start();
        var moves = Move.For(start.Jumps);
        foreach (int width in Widths)
        {
            var found = Beam(lead, start, moves, width, say);
            if (found != null) return found;
            say?.Invoke($"level {levelId} hero {heroId}: no route with a beam of {width}");
        }
        return null;
    }

    /// <summary>The frames until the hero starts and the level's fade no longer takes the keys, and its state then.</summary>
    private (int Lead, Snapshot State) Start()
    {
        using var run = NewRun();
        while (!run.TakesKeys)
        {
            if (run.Frame > 5000) throw new InvalidOperationException($"level {levelId}: the hero never started");
            run.Step(Pad.None);
        }
        return (run.Frame, Snap(run));
    }

    private Route? Beam(int lead, Snapshot start, IReadOnlyList<Move> moves, int width, Action<string>? say)
    {
        var beam = new List<Node> { new(null, null, 0, start) };
        int timeStar = GameLevelPortal.TimeStarSeconds(levelTime);
        int best = int.MaxValue, sinceBetter = 0;
        var visits = new Dictionary<(int, bool, bool), int>();
        while (beam.Count > 0)
        {
            var children = new List<(Node Parent, Move Move)>();
            foreach (var node in beam)
            {
                foreach (var m in moves) children.Add((node, m));
                if (node.State.AtPortal && node.State.Open && (node.State.EatStar || !geometry.HasStar)) children.Add((node, Move.Enter));
            }
            var results = new Node?[children.Count];
            Parallel.For(0, children.Count, new ParallelOptions { MaxDegreeOfParallelism = Jobs }, i =>
            {
                var (parent, move) = children[i];
                var child = Try(lead, parent, move);
                if (Nudge > 0f && child != null && Survives(child.State, start) && !Nudged(lead, parent, move, child.State)) child = null;
                results[i] = child;
            });
            Replays += children.Count * (Nudge > 0f ? 3 : 1);
            FramesPlayed += children.Sum(c => (long)lead + (c.Parent.Depth + 1) * Move.Length);

            var next = new List<(Node Node, int Cost)>();
            foreach (var child in results)
            {
                if (child == null) continue;
                var s = child.State;
                if (s.Won)
                {
                    if (s.Stars == 3) return ToRoute(lead, child);
                    continue;
                }
                if (s.Dead || s.Lives < start.Lives) continue;
                float slack = (s.EatStar ? 0f : 10f) + geometry.FruitSeconds;
                if (s.RestTime + slack < timeStar) continue;
                next.Add((child, geometry.CostToGo(s.At, geometry.HasStar && !s.EatStar, geometry.HasSwitch && !s.Open, !s.Grounded && !s.Climbing)));
            }
            // One candidate per cell, task and kind of motion: the beam keeps different ways forward.
            // Places the beam has often been count against it, so a dead end that looks close to the
            // goal (a ledge out of reach, a shaft too narrow) is given up for a way round.
            beam = next
                .OrderBy(n => n.Cost + VisitWeight * visits.GetValueOrDefault(Place(n.Node.State)))
                .ThenByDescending(n => n.Node.State.RestTime)
                .DistinctBy(n => (LevelGeometry.CellOf(n.Node.State.At), n.Node.State.EatStar, n.Node.State.Open,
                    MathF.Sign(n.Node.State.SpeedX), n.Node.State.Grounded, n.Node.State.Climbing))
                .Take(width).Select(n => n.Node).ToList();
            foreach (var n in beam)
                visits[Place(n.State)] = visits.GetValueOrDefault(Place(n.State)) + 1;
            if (Verbose && beam.Count > 0 && beam[0].Depth % 10 == 0)
                say?.Invoke($"level {levelId} hero {heroId} width {width}: {beam[0].Depth * Move.Length * LevelRun.Delta:F1} s, best {next.Min(n => n.Cost)} cells to go at {beam[0].State.At}, {Replays} replays");
            if (next.Count > 0)
            {
                int cost = next.Min(n => n.Cost);
                if (cost < best) { best = cost; sinceBetter = 0; }
                else if (++sinceBetter > StuckMoves) break;    // going round in circles
            }
        }
        return null;
    }

    /// <summary>A player's map file to search on in place of level <c>levelId</c> of the table.</summary>
    public string? MapFile { get; init; }

    private LevelRun NewRun() => MapFile != null ? new LevelRun(MapFile, heroId, contentRoot) : new LevelRun(levelId, heroId, contentRoot);

    private static bool Survives(Snapshot s, Snapshot start) => !s.Dead && s.Lives >= start.Lives;

    /// <summary>The move played with the hero nudged either way first still survives, and wins where it won.</summary>
    private bool Nudged(int lead, Node parent, Move move, Snapshot nominal)
    {
        foreach (float dx in new[] { -Nudge, Nudge })
        {
            var n = Try(lead, parent, move, dx);
            if (n == null) return false;
            var s = n.State;
            if (nominal.Won ? !(s.Won && s.Stars == nominal.Stars) : (s.Dead || s.Lives < nominal.Lives)) return false;
            if (nominal.EatStar && !s.EatStar) return false;
        }
        return true;
    }

    private Node? Try(int lead, Node parent, Move move, float nudge = 0f)
    {
        using var run = NewRun();
        for (int i = 0; i < lead; i++) run.Step(Pad.None);
        foreach (var pad in parent.Frames())
        {
            run.Step(pad);
            if (run.Won || run.Dead) return null;
        }
        if (nudge != 0f) run.Nudge(nudge);
        foreach (var pad in move.Frames)
        {
            run.Step(pad);
            if (run.Won || run.Dead) break;
        }
        return new Node(parent, move, parent.Depth + 1, Snap(run));
    }

    private static (int, bool, bool) Place(Snapshot s) => (LevelGeometry.CellOf(s.At), s.EatStar, s.Open);

    private static Snapshot Snap(LevelRun run)
    {
        var p = run.Player!;
        var portal = run.Portal!;
        var at = p.Transform.Position;
        return new Snapshot(new Vector2(at.X, at.Y), p._pX, p._pY == 0f, p.isClimbing, p.Lives, p.isDead,
            run.Won, run.Stars, portal.isEatStar, portal.isOpen, portal.atPortal, portal.restTime, p.JumpMaxCount);
    }

    private static Route ToRoute(int lead, Node end)
    {
        var frames = new List<Pad>(Enumerable.Repeat(Pad.None, lead));
        frames.AddRange(end.Frames());
        return new Route(frames);
    }
}
