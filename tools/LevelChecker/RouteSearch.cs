using Hopland.Game.level;

namespace Hopland.LevelChecker;

/// <summary>
/// The bot: a beam search over short moves, each candidate played on the real game from the
/// level's start (the game cannot be copied mid-run, and a replay of a level costs milliseconds).
/// Candidates that lose a life, or can no longer keep the time star, are dropped; the rest are ranked
/// by how many cells they still have to go through the star and the switch to the exit, then by how
/// few moments (jump presses, key releases) a person must time.
/// A candidate enters the beam only when it also holds for a person: each of its moments played a
/// few frames early and late, and the move played with the hero a little aside, make the same
/// progress (see <see cref="HeroState.SameProgressAs"/>); a shifted moment is followed for a few
/// moves more, since a jump a little late shows only at the landing. A three-star route found is
/// simplified and measured as the checker measures it (<see cref="JumpTolerance"/>); one that does
/// not hold is kept aside and the search goes on, within a budget, for one that does.
/// </summary>
public sealed class RouteSearch(int levelId, int levelTime, int heroId, string contentRoot, LevelGeometry geometry)
{
    /// <summary>Beam widths tried in turn when a narrower beam gets stuck.</summary>
    public static readonly int[] Widths = [6, 16, 40];

    /// <summary>Cells of progress one earlier visit of the beam to a place is worth.</summary>
    private const float VisitWeight = 0.25f;

    /// <summary>Cells of progress a move that does not hold for a person costs it against those that do.</summary>
    private const float LenientWeight = 0.5f;

    /// <summary>Moves without getting closer after which a beam is given up.</summary>
    private const int StuckMoves = 50;

    /// <summary>Moves a shifted moment's run is followed after its own before it is taken as settled.</summary>
    public const int FollowMoves = 4;

    /// <summary>The shifts each new moment is played with while searching (frames; late when positive).</summary>
    private static readonly int[] Shifts = [-JumpTolerance.Reach, JumpTolerance.Reach];

    private int replays;
    public int Replays => replays;

    /// <summary>Replays played at once.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>
    /// How far to either side the hero is moved before each move, in two more replays, which must
    /// make the same progress: a moment got a little early or late long before leaves the hero that
    /// far from the route's place (up to about 0.144 units for six frames of running). 0 leaves them out.
    /// </summary>
    public float Nudge { get; init; } = DefaultNudge;

    /// <summary>A little more than six frames of running (60 ms at 2.4 units a second).</summary>
    public const float DefaultNudge = 0.15f;

    /// <summary>Replays after which a search that has a route, though one that does not hold, tries no wider beam.</summary>
    public int WidenBudget { get; init; } = 40_000;

    /// <summary>Three-star routes measured, at most, before the widest window found is kept.</summary>
    public int Candidates { get; init; } = 6;

    /// <summary>Reports the beam's progress as it goes.</summary>
    public bool Verbose { get; init; }

    /// <summary>A player's map file to search on in place of level <c>levelId</c> of the table.</summary>
    public string? MapFile { get; init; }

    /// <summary>The found route's windows, as the checker measures them; null before a route is found.</summary>
    public Tolerance? Tolerance { get; private set; }

    /// <summary>A moment of the route being followed: the route with it shifted, and for how many moves it has been.</summary>
    private readonly record struct Pending(RouteEvent Event, int Shift, int Age);

    private sealed record Node(Node? Parent, Move? Move, int Depth, HeroState State, Pad[] Frames, int Events, Pending[] Pending, int Lenient = 0)
    {
        public bool Descends(Node ancestor)
        {
            for (var n = this; n != null; n = n.Parent) if (ReferenceEquals(n, ancestor)) return true;
            return false;
        }
    }

    private sealed record Child(Node Parent, Move Move, Pad[] Frames, HeroState State, int Cost);

    private sealed record Found(Pad[] Frames, Tolerance Tolerance);

    private Found? best;
    private int measured;

    /// <summary>A three-star route, or null when none was found within the widths.</summary>
    public Route? Find(Action<string>? say = null)
    {
        if (!geometry.HasStar)
        {
            say?.Invoke($"level {levelId}: the map has no star item (Pickup with itemType 0), so no run earns three stars");
            return null;
        }
        var start = Start();
        var moves = Move.For(start.State.Jumps);
        foreach (bool strict in new[] { true, false })
        {
            foreach (int width in Widths)
            {
                if (Beam(start, moves, width, strict, say) is { Tolerance.Holds: true } holds) return Keep(holds);
                if (measured >= Candidates || (best != null && Replays > WidenBudget)) break;
                say?.Invoke($"level {levelId} hero {heroId}: no route {(best != null ? "that holds " : "")}with a beam of {width}{(strict ? ", its moves timed as a person times them" : "")}");
            }
            if (best != null) break;
            say?.Invoke($"level {levelId} hero {heroId}: searching again, the moves only asked to survive");
        }
        return best == null ? null : Keep(best);
    }

    private Route Keep(Found found)
    {
        Tolerance = found.Tolerance;
        return new Route(found.Frames);
    }

    /// <summary>The frames until the hero starts and the level's fade no longer takes the keys, and its state then.</summary>
    private Node Start()
    {
        using var run = NewRun();
        while (!run.TakesKeys)
        {
            if (run.Frame > 5000) throw new InvalidOperationException($"level {levelId}: the hero never started");
            run.Step(Pad.None);
        }
        return new Node(null, null, 0, HeroState.Of(run), new Pad[run.Frame], 0, []);
    }

    /// <summary>A route that holds, or the best of those found (kept in <see cref="best"/>), or null.</summary>
    private Found? Beam(Node start, IReadOnlyList<Move> moves, int width, bool strict, Action<string>? say)
    {
        var beam = new List<Node> { start };
        int timeStar = GameLevelPortal.TimeStarSeconds(levelTime);
        int bestCost = int.MaxValue, sinceBetter = 0;
        var visits = new Dictionary<(int, bool, bool), int>();
        while (beam.Count > 0)
        {
            var tries = new List<(Node Parent, Move Move)>();
            foreach (var node in beam)
            {
                foreach (var m in moves) tries.Add((node, m));
                if (node.State.AtPortal && node.State.Open && (node.State.EatStar || !geometry.HasStar)) tries.Add((node, Move.Enter));
            }
            var played = new Child?[tries.Count];
            Parallel.For(0, tries.Count, new ParallelOptions { MaxDegreeOfParallelism = Jobs }, i =>
            {
                var (parent, move) = tries[i];
                var frames = Concat(parent.Frames, move.Frames);
                var s = Play(frames, frames.Length, 0);
                played[i] = new Child(parent, move, frames, s, 0);
            });

            var winners = new List<Child>();
            var next = new List<Child>();
            foreach (var c in played)
            {
                var s = c!.State;
                if (s.Won)
                {
                    if (s.Stars == 3) winners.Add(c);
                    continue;
                }
                if (s.Dead || s.Lives < start.State.Lives) continue;
                float slack = (s.EatStar ? 0f : 10f) + geometry.FruitSeconds;
                if (s.RestTime + slack < timeStar) continue;
                next.Add(c with { Cost = geometry.CostToGo(s.At, geometry.HasStar && !s.EatStar, geometry.HasSwitch && !s.Open, !s.Grounded && !s.Climbing) });
            }

            if (winners.Count > 0)
            {
                var (done, from) = Winners(winners, strict, say);
                if (done is { Tolerance.Holds: true }) return done;
                if (measured >= Candidates) return best;
                // The moment that failed, and every way on from the move that made it, are given up.
                if (done?.Tolerance.Narrowest is { } failed && Ancestor(from!.Parent, failed.Event.Index) is { } spoiled)
                    next.RemoveAll(c => c.Parent.Descends(spoiled));
            }

            // One candidate per cell, task and kind of motion: the beam keeps different ways forward.
            // Places the beam has often been count against it, so a dead end that looks close to the
            // goal (a ledge out of reach, a shaft too narrow) is given up for a way round.
            var ranked = next
                .Select(c => (Child: c, Score: c.Cost + VisitWeight * visits.GetValueOrDefault(Place(c.State))))
                .OrderBy(r => r.Score)
                .ThenBy(r => r.Child.Parent.Events + NewEvents(r.Child).Count)
                .ThenByDescending(r => r.Child.State.RestTime)
                .ToList();
            beam = Admit(ranked, width, strict);
            foreach (var n in beam)
                visits[Place(n.State)] = visits.GetValueOrDefault(Place(n.State)) + 1;
            if (Verbose && beam.Count > 0 && beam[0].Depth % 10 == 0)
                say?.Invoke($"level {levelId} hero {heroId} width {width}{(strict ? "" : " (survive only)")}: {beam[0].Depth * Move.Length * LevelRun.Delta:F1} s, best {next.Min(n => n.Cost)} cells to go at {beam[0].State.At}, {Replays} replays");
            if (next.Count > 0)
            {
                int cost = next.Min(n => n.Cost);
                if (cost < bestCost) { bestCost = cost; sinceBetter = 0; }
                else if (++sinceBetter > StuckMoves) break;    // going round in circles
            }
        }
        return best;
    }

    /// <summary>The node whose move holds frame <paramref name="index"/> (or the deepest one before it).</summary>
    private static Node? Ancestor(Node node, int index)
    {
        Node? found = null;
        for (var n = node; n.Parent != null; n = n.Parent)
            if (n.Parent.Frames.Length <= index) { found = n; break; }
        return found;
    }

    /// <summary>
    /// The winners simplified and measured, those that hold locally first: the first whose windows all
    /// hold, else the measured one with the widest narrowest window (kept in <see cref="best"/>).
    /// </summary>
    private (Found?, Child?) Winners(List<Child> winners, bool strict, Action<string>? say)
    {
        var nodes = Validate(winners, strict, won: true);
        (Found?, Child?) last = (null, null);
        var spoiled = new List<Node>();
        foreach (var (child, node) in winners.Zip(nodes).OrderBy(w => w.Second == null))
        {
            if (measured >= Candidates) break;
            // A way through the moment that just failed fails there too.
            if (spoiled.Any(child.Parent.Descends)) continue;
            measured++;
            var found = Measure(child.Frames);
            int lenient = child.Parent.Lenient + (node == null ? 1 : 0);
            var tight = found.Tolerance.Holds ? null : Ancestor(child.Parent, found.Tolerance.Narrowest!.Event.Index);
            say?.Invoke($"level {levelId} hero {heroId}: a three-star route of {found.Frames.Length} frames" +
                $"{(lenient > 0 ? $" ({lenient} of its {child.Parent.Depth + 1} moves only survive shifted)" : "")}, {found.Tolerance}" +
                (tight == null ? "" : tight.Lenient > tight.Parent!.Lenient
                    ? $"; at that move ({tight.Move!.Name} at {tight.Parent.State.Place}) no way on the bot tried held for a person"
                    : $"; that move ({tight.Move!.Name} at {tight.Parent.State.Place}) held a few moves on, the shifted run parts later"));
            if (best == null || Better(found.Tolerance, best.Tolerance)) best = found;
            last = (found, child);
            if (found.Tolerance.Holds) return last;
            if (found.Tolerance.Narrowest is { } failed && Ancestor(child.Parent, failed.Event.Index) is { } at) spoiled.Add(at);
        }
        return last;
    }

    private static bool Better(Tolerance a, Tolerance b) =>
        a.NarrowestFrames != b.NarrowestFrames ? a.NarrowestFrames > b.NarrowestFrames
        : Failing(a) < Failing(b);

    private static int Failing(Tolerance t) => t.Windows.Count(w => w.Frames < 2 * t.Reach + 1);

    /// <summary>The route simplified where that keeps its windows as wide, and its windows.</summary>
    private Found Measure(Pad[] frames)
    {
        var own = new Found(frames, JumpTolerance.Measure(frames, Wins, JumpTolerance.Reach, Jobs));
        if (own.Tolerance.Holds) return own;
        var simple = RouteSimplifier.Simplify(frames, Wins);
        if (simple.Length == frames.Length && simple.SequenceEqual(frames)) return own;
        var simpler = new Found(simple, JumpTolerance.Measure(simple, Wins, JumpTolerance.Reach, Jobs));
        return Better(simpler.Tolerance, own.Tolerance) ? simpler : own;
    }

    private bool Wins(IReadOnlyList<Pad> frames) => Play(frames, frames.Count, Checker.Tail) is { Won: true, Stars: 3 };

    /// <summary>
    /// The best-ranked candidates, one per cell, task and kind of motion, up to the width. A candidate
    /// that does not hold for a person drops back by <see cref="LenientWeight"/> and may still come in
    /// when it only survives: the map may ask there for a timing a person cannot be sure of, and the
    /// route found then shows the place.
    /// </summary>
    private List<Node> Admit(List<(Child Child, float Score)> ranked, int width, bool strict)
    {
        var admitted = new List<Node>();
        var taken = new HashSet<(int, bool, bool, int, bool, bool)>();
        // In order of rank; a candidate that does not hold comes back once, further down, as one that only survives.
        var left = ranked.Select((r, i) => (r.Child, r.Score, Order: i, Lenient: !strict)).ToList();
        var played = new Dictionary<(Child, bool), Node?>();
        int batchSize = Math.Max(Jobs, width);
        while (admitted.Count < width && left.Count > 0)
        {
            left = left.Where(e => !taken.Contains(Key(e.Child.State))).OrderBy(e => e.Score).ThenBy(e => e.Lenient).ThenBy(e => e.Order).ToList();
            // Take the candidates in order as far as they are known; the unknown ones from there are played, a batch at once.
            var batch = new List<(Child Child, bool Lenient)>();
            var keys = new HashSet<(int, bool, bool, int, bool, bool)>();
            for (int i = 0; i < left.Count && admitted.Count < width; i++)
            {
                var e = left[i];
                if (batch.Count == 0 && played.TryGetValue((e.Child, e.Lenient), out var node))
                {
                    left.RemoveAt(i--);
                    if (node != null) { if (taken.Add(Key(e.Child.State))) admitted.Add(node); }
                    else if (!e.Lenient) { left.Add(e with { Score = e.Score + LenientWeight, Lenient = true }); break; }
                    continue;
                }
                if (played.ContainsKey((e.Child, e.Lenient)) || !keys.Add(Key(e.Child.State))) continue;
                batch.Add((e.Child, e.Lenient));
                if (batch.Count == batchSize) break;
            }
            if (batch.Count == 0) continue;
            var nodes = new Node?[batch.Count];
            Parallel.For(0, batch.Count, new ParallelOptions { MaxDegreeOfParallelism = Jobs }, i => nodes[i] = Holds(batch[i].Child, !batch[i].Lenient, won: false));
            for (int i = 0; i < batch.Count; i++) played[batch[i]] = nodes[i];
        }
        return admitted;
    }

    private static (int, bool, bool, int, bool, bool) Key(HeroState s) =>
        (LevelGeometry.CellOf(s.At), s.EatStar, s.Open, MathF.Sign(s.SpeedX), s.Grounded, s.Climbing);

    /// <summary>Each candidate as a node of the beam when it holds for a person, else null.</summary>
    private Node?[] Validate(List<Child> batch, bool strict, bool won)
    {
        var nodes = new Node?[batch.Count];
        Parallel.For(0, batch.Count, new ParallelOptions { MaxDegreeOfParallelism = Jobs }, i => nodes[i] = Holds(batch[i], strict, won));
        return nodes;
    }

    /// <summary>The moments of the new move: a key its first frame lets go, and the jumps and releases within it.</summary>
    private static List<RouteEvent> NewEvents(Child c) =>
        JumpTolerance.Events(c.Frames).Where(e => e.Index >= c.Parent.Frames.Length && e.Index < c.Frames.Length).ToList();

    private Node? Holds(Child c, bool strict, bool won)
    {
        var nominal = c.State;
        int tail = won ? Checker.Tail : 0;
        var events = NewEvents(c);
        var node = new Node(c.Parent, c.Move, c.Parent.Depth + 1, nominal, c.Frames, c.Parent.Events + events.Count, [], c.Parent.Lenient);
        if (!strict)
        {
            node = node with { Lenient = c.Parent.Lenient + 1 };
            // Only asked to survive with the hero a little aside, as the bot once did.
            foreach (float dx in Nudge > 0f ? new[] { -Nudge, Nudge } : [])
            {
                var s = Play(c.Frames, c.Frames.Length, tail, c.Parent.Frames.Length, dx);
                if (nominal.Won ? !(s.Won && s.Stars == nominal.Stars) : (s.Dead || s.Lives < nominal.Lives)) return null;
            }
            return node;
        }
        var follow = new List<Pending>();
        foreach (var p in events.SelectMany(e => Shifts.Select(s => new Pending(e, s, 0))).Concat(c.Parent.Pending.Select(p => p with { Age = p.Age + 1 })))
        {
            if (JumpTolerance.Shifted(c.Frames, p.Event, p.Shift) is not { } moved) continue;
            var s = Play(moved, c.Frames.Length, tail);
            if (!s.SameProgressAs(nominal)) return null;
            if (!s.SameAs(nominal) && p.Age < FollowMoves) follow.Add(p);
        }
        if (Nudge > 0f)
            foreach (float dx in new[] { -Nudge, Nudge })
                if (!Play(c.Frames, c.Frames.Length, tail, c.Parent.Frames.Length, dx).SameProgressAs(nominal)) return null;
        return node with { Pending = follow.ToArray() };
    }

    private LevelRun NewRun() => MapFile != null ? new LevelRun(MapFile, heroId, contentRoot) : new LevelRun(levelId, heroId, contentRoot);

    /// <summary>Plays <paramref name="count"/> frames of a route (and <paramref name="tail"/> idle ones), the hero moved by <paramref name="dx"/> before frame <paramref name="nudgeAt"/>.</summary>
    private HeroState Play(IReadOnlyList<Pad> frames, int count, int tail, int nudgeAt = -1, float dx = 0f)
    {
        Interlocked.Increment(ref replays);
        using var run = NewRun();
        for (int i = 0; i < count + tail; i++)
        {
            if (i == nudgeAt) run.Nudge(dx);
            run.Step(i < frames.Count && i < count ? frames[i] : Pad.None);
            if (run.Won || run.Dead) break;
        }
        return HeroState.Of(run);
    }

    private static Pad[] Concat(Pad[] a, Pad[] b)
    {
        var all = new Pad[a.Length + b.Length];
        a.CopyTo(all, 0);
        b.CopyTo(all, a.Length);
        return all;
    }

    private static (int, bool, bool) Place(HeroState s) => (LevelGeometry.CellOf(s.At), s.EatStar, s.Open);
}
