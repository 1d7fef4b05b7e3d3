using System.Diagnostics;
using System.Globalization;
using Hopland.Content.Levels;
using Hopland.Game.data;

namespace Hopland.LevelChecker;

/// <summary>What the checker did with one level and hero, and what the route shows of the level (when it was measured).</summary>
public sealed record CheckOutcome(int LevelId, string Scene, int HeroId, string What, RouteResult? Result, bool Ok)
{
    /// <summary>How many times slower than the route a run may be and keep the time star.</summary>
    public float? Slowdown => Result is { Won: true } r ? TimeStar.Slowdown(r) : null;

    /// <summary>The route's jump windows; null when not measured.</summary>
    public Tolerance? Tolerance { get; init; }

    /// <summary>Why the level is not fair, when its route wins but asks too little of the time star or too much of the player's timing.</summary>
    public static string? Unfair(float slowdown, Tolerance? tolerance)
    {
        var why = new List<string>();
        if (slowdown > TimeStar.MaxSlowdown)
            why.Add($"a run {slowdown:F2} times as slow as the route keeps the time star (at most {TimeStar.MaxSlowdown}): lower the level's time or move its fruit");
        if (tolerance is { Holds: false } t)
            why.Add($"{t} (at least {2 * t.Reach + 1}): a person cannot be sure of it");
        return why.Count == 0 ? null : string.Join("; ", why);
    }
}

/// <summary>
/// Checks levels: each map through the game's loader and validator, then each committed route
/// played on the real game; a route that no longer gives three stars (or is missing, or --force)
/// is searched for again and written beside the map.
/// </summary>
public sealed class Checker(LevelTable table, bool force, Action<string> say, bool verbose = false, int jobs = 0)
{
    /// <summary>Measure each route's jump windows (a few hundred replays a route); off, only the route and its time are checked.</summary>
    public bool MeasureTolerance { get; init; } = true;

    /// <summary>How far the bot nudges the hero to prove each move survives a little error (see <see cref="RouteSearch.Nudge"/>).</summary>
    public float Nudge { get; init; } = RouteSearch.DefaultNudge;

    /// <summary>Fail a won route whose level is unfair (its time star asks too little, or its jumps too much); off, a won route is enough.</summary>
    public bool JudgeFairness { get; init; } = true;

    /// <summary>Idle frames after a route's last key: the exit may still be reached while the hero slides.</summary>
    public const int Tail = 200;

    private int Jobs => jobs > 0 ? jobs : Environment.ProcessorCount;

    public CheckOutcome[] Check(IReadOnlyList<LevelElem> levels, int? onlyHero)
    {
        var jobs = new List<(LevelElem Level, int Hero)>();
        var outcomes = new List<CheckOutcome>();
        foreach (var level in levels)
        {
            try
            {
                table.LoadMap(level);
            }
            catch (Exception e) when (e is LevelMapException or IOException)
            {
                outcomes.Add(new CheckOutcome(level.level_id, level.scene, 0, "map cannot serve: " + e.Message, null, false));
                continue;
            }
            foreach (int hero in table.HeroesFor(level))
                if (onlyHero == null || onlyHero == hero) jobs.Add((level, hero));
        }
        var done = new CheckOutcome[jobs.Count];
        // Longest levels first, so the last one to finish is not the one that started last.
        var order = Enumerable.Range(0, jobs.Count).OrderByDescending(i => jobs[i].Level.time).ToArray();
        int side = Math.Clamp(Jobs / 2, 1, Math.Max(1, jobs.Count));
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = side },
            i => done[i] = CheckOne(jobs[i].Level, jobs[i].Hero, Math.Max(1, Jobs / side)));
        if (MeasureTolerance)
        {
            int outer = Math.Clamp(Jobs, 1, Math.Max(1, done.Length));
            Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = outer },
                i => done[i] = Judge(done[i], Math.Max(1, Jobs / outer)));
        }
        else
        {
            for (int i = 0; i < done.Length; i++) done[i] = Judge(done[i], 0);
        }
        outcomes.AddRange(done);
        return outcomes.OrderBy(o => o.LevelId).ThenBy(o => o.HeroId).ToArray();
    }

    /// <summary>A won route's level measured: the time star's slowdown and (with <paramref name="jobs"/> above 0) the jump windows.</summary>
    private CheckOutcome Judge(CheckOutcome o, int jobs)
    {
        if (!o.Ok || o.Result == null || !JudgeFairness) return o;
        var file = Route.FileOf(table.RoutesFolder(table.Level(o.LevelId)!), o.Scene, o.HeroId);
        // A route the bot has just found comes measured.
        var tolerance = jobs > 0 ? o.Tolerance ?? Tolerance(o.LevelId, o.HeroId, Route.Load(file), jobs) : null;
        var unfair = CheckOutcome.Unfair(TimeStar.Slowdown(o.Result), tolerance);
        return o with { Ok = unfair == null, What = unfair == null ? o.What : o.What + "; UNFAIR: " + unfair, Tolerance = tolerance };
    }

    /// <summary>
    /// What the first shift past the narrowest window gives: how the route ends when that moment comes
    /// a frame too early or late, where the shifted run parts from the route's, and the other moments
    /// that do not hold.
    /// </summary>
    public string? Explain(CheckOutcome o)
    {
        if (o.Tolerance is not { Holds: false, Narrowest: { } n } t) return null;
        var level = table.Level(o.LevelId)!;
        var frames = Route.Load(Route.FileOf(table.RoutesFolder(level), o.Scene, o.HeroId)).Frames;
        var parts = new List<string>();
        foreach (int shift in new[] { -(n.Early + 1), n.Late + 1 })
            if (Math.Abs(shift) <= t.Reach && JumpTolerance.Shifted(frames, n.Event, shift) is { } moved)
                parts.Add($"{Math.Abs(shift)} frame{(Math.Abs(shift) == 1 ? "" : "s")} {(shift < 0 ? "early" : "late")}: " +
                    ShiftReport.Of(() => table.Run(level, o.HeroId), frames, moved, Tail));
        var others = t.Windows.Where(w => w != n && w.Frames < 2 * t.Reach + 1).Select(w => $"{w.Event} ({w.Early} early, {w.Late} late)").ToList();
        return $"{(o.LevelId > 0 ? o.LevelId.ToString(CultureInfo.InvariantCulture) : o.Scene)} hero {o.HeroId}, {n.Event}: " + string.Join("; ", parts) +
            (others.Count > 0 ? $"\n    {others.Count} more moment{(others.Count == 1 ? "" : "s")} under {2 * t.Reach + 1} frames: " + string.Join(", ", others) : "");
    }

    /// <summary>The route's jump windows, each variant played on the real game for three stars.</summary>
    public Tolerance Tolerance(int levelId, int hero, Route route, int jobs = 1) =>
        JumpTolerance.Measure(route.Frames, frames => Play(levelId, hero, new Route(frames)).ThreeStars, JumpTolerance.Reach, jobs);

    private CheckOutcome CheckOne(LevelElem level, int hero, int searchJobs)
    {
        var file = Route.FileOf(table.RoutesFolder(level), level.scene, hero);
        if (!force && File.Exists(file))
        {
            var committed = Route.Load(file);
            var kept = Play(level.level_id, hero, committed);
            if (kept.ThreeStars)
            {
                // The level's time or its items may have changed: the notes say what the route proves now.
                var notes = Notes(level, hero, kept, OriginOf(committed, hero));
                if (committed.Notes.SequenceEqual(notes)) return new CheckOutcome(level.level_id, level.scene, hero, "route kept", kept, true);
                File.WriteAllText(file, new Route(committed.Frames, notes).ToScript());
                return new CheckOutcome(level.level_id, level.scene, hero, "route kept, its notes brought up to date", kept, true);
            }
            say($"{level.scene} hero {hero}: the route gives {kept}; searching again");
        }
        var clock = Stopwatch.StartNew();
        var search = new RouteSearch(level.level_id, level.time, hero, table.ContentRoot, new LevelGeometry(table.LoadMap(level)))
        {
            Verbose = verbose, Jobs = searchJobs, MapFile = table.PlayersMap(level), Nudge = Nudge,
        };
        var found = search.Find(say);
        var took = $"{clock.Elapsed.TotalSeconds:F0} s, {search.Replays} replays";
        if (found == null) return new CheckOutcome(level.level_id, level.scene, hero, $"NO three-star route found ({took})", null, false);
        var result = Play(level.level_id, hero, found);
        if (!result.ThreeStars) return new CheckOutcome(level.level_id, level.scene, hero, $"the found route does not replay ({result})", result, false);
        var route = new Route(found.Frames, Notes(level, hero, result));
        File.WriteAllText(file, route.ToScript());
        return new CheckOutcome(level.level_id, level.scene, hero, $"route found ({took})", result, true) { Tolerance = search.Tolerance };
    }

    public RouteResult Play(int levelId, int hero, Route route)
    {
        using var run = table.Run(table.Level(levelId) ?? throw new ArgumentException($"no level {levelId}", nameof(levelId)), hero);
        return RouteResult.Play(run, route.Frames, Tail);
    }

    /// <summary>A path as the notes give it: from the working folder when the file lies below it.</summary>
    private static string Shown(string path)
    {
        var relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), path);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? path : relative;
    }

    /// <summary>Who made the bot's routes; a route made another way (by hand, from a replay) says so in its first note.</summary>
    private const string BotOrigin = "found by the level bot (tools/LevelChecker)";
    private const string MapBotOrigin = "found by the level bot (tools/LevelChecker --map)";

    /// <summary>What a committed route's first note says made it ("found by the level bot ...", "written by hand ..."), so that refreshing its figures keeps it.</summary>
    private static string? OriginOf(Route route, int hero)
    {
        if (route.Notes.Count == 0) return null;
        string first = route.Notes[0], mark = $" for hero {hero}, ";
        int at = first.IndexOf(mark, StringComparison.Ordinal);
        if (!first.StartsWith("Route of ", StringComparison.Ordinal) || at < 0) return null;
        var origin = first[(at + mark.Length)..].TrimEnd('.');
        return origin.Length == 0 ? null : origin;
    }

    private List<string> Notes(LevelElem level, int hero, RouteResult result, string? origin = null) => table.PlayersMap(level) is { } map
        ? [
            $"Route of {Path.GetFileName(map)} for hero {hero}, {origin ?? MapBotOrigin}.",
            $"It gives {result}.",
            "Play it: dotnet run --project src/Hopland.Desktop -c Release -- " +
                string.Create(CultureInfo.InvariantCulture, $"--level-file {Shown(map)} --hero {hero} --fixed-delta {LevelRun.Delta} --seed {LevelRun.Seed} ") +
                $"--input {Shown(Route.FileOf(table.RoutesFolder(level), level.scene, hero))}",
        ]
        : ShippedNotes(level, hero, result, origin ?? BotOrigin);

    private static List<string> ShippedNotes(LevelElem level, int hero, RouteResult result, string origin) =>
    [
        $"Route of level {level.level_id} ({level.scene}) for hero {hero}, {origin}.",
        $"It gives {result}.",
        "Play it: dotnet run --project src/Hopland.Desktop -c Release -- " +
            string.Create(CultureInfo.InvariantCulture, $"--level {level.level_id} --hero {hero} --fixed-delta {LevelRun.Delta} --seed {LevelRun.Seed} ") +
            $"--input src/Hopland.Content/Assets/Levels/{Path.GetFileName(Route.FileOf("", level.scene, hero))}",
    ];
}
