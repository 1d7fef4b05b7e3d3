using System.Diagnostics;
using System.Globalization;

namespace Hopland.LevelChecker;

/// <summary>
/// The level checker. Usage (from the repository):
/// <code>dotnet run --project tools/LevelChecker -c Release -- [--level ID]... [--all] [--hero N] [--force] [--times]</code>
/// </summary>
public static class Program
{
    private const string Usage = """
        Usage: dotnet run --project tools/LevelChecker -c Release -- [options]
          --level ID   check this level of the level table (repeatable); without it, every level
          --map FILE   check a map of your own (a .tmj for the data folder's levels/) as a level is checked:
                       its route is found (or kept) beside it as FILE.route, with its star targets (repeatable)
          --all        every level of the level table (the default)
          --hero N     only this hero's routes
          --force      search every route again, even one that still gives three stars
          --times      also print each route's time against the level's time
          --quick      leave out the jump windows (a few hundred replays a route)
          --nudge D    the bot also plays each move with the hero moved D units either way first, and keeps
                       it first only if both make the same progress (default 0.15; 0: off)
          --verbose    report the search as it goes
          --jobs N     play at most N replays at once (default: one per processor)
          --route-to-replay ID HERO ROUTE OUT   play a route and write its play as a replay file
          --replay-to-route REPLAY OUT          write the keys of a replay as a route (docs/replays.md)
        Check several levels in one run (--level 301 --level 302 ...): the run shares the processors
        among them; several checkers at once only crowd each other out.
        Each map is read by the game's loader and validator; each route is played on the real game
        (fixed delta 0.01, seed 1). A missing route, or one that no longer gives three stars, is searched
        for again and written beside the map. Then each level is measured: a run 2.5 times as slow as its
        route must lose the time star, and every jump press and key release of the route moved by up to
        6 frames either way, one at a time, must still win with three stars. Exit code 0 when every level
        has a three-star route that holds both.
        """;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] is "--route-to-replay" or "--replay-to-route") return Convert(args);
        var ids = new List<int>();
        var maps = new List<string>();
        int? hero = null;
        int jobs = 0;
        bool force = false, times = false, verbose = false, quick = false;
        float nudge = RouteSearch.DefaultNudge;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--level": ids.Add(int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
                    case "--all": break;
                    case "--map": maps.Add(args[++i]); break;
                    case "--hero": hero = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                    case "--force": force = true; break;
                    case "--times": times = true; break;
                    case "--verbose": verbose = true; break;
                    case "--quick": quick = true; break;
                    case "--nudge": nudge = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                    case "--jobs": jobs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                    case "--help" or "-h": Console.WriteLine(Usage); return 0;
                    default: throw new FormatException($"unknown option '{args[i]}'");
                }
            }
        }
        catch (Exception e) when (e is FormatException or IndexOutOfRangeException or OverflowException)
        {
            Console.Error.WriteLine($"LevelChecker: {e.Message}\n\n{Usage}");
            return 2;
        }

        var table = new LevelTable(LevelTable.FindContentRoot());
        var levels = ids.Count == 0 && maps.Count == 0 ? table.Levels.ToList() : new List<Hopland.Game.data.LevelElem>();
        foreach (var map in maps)
        {
            try
            {
                var level = table.AddMap(map);
                levels.Add(level);
                Console.WriteLine(StarTargets(table, level));
            }
            catch (Hopland.Content.Levels.LevelMapException e)
            {
                Console.Error.WriteLine($"LevelChecker: --map {map} cannot be played:");
                foreach (var line in e.Message.Split(Environment.NewLine)) Console.Error.WriteLine("  " + line);
                return 2;
            }
        }
        foreach (int id in ids)
        {
            if (table.Level(id) is { } level) levels.Add(level);
            else { Console.Error.WriteLine($"LevelChecker: level {id} is not in the level table"); return 2; }
        }

        var clock = Stopwatch.StartNew();
        var checker = new Checker(table, force, m => Console.WriteLine("  " + m), verbose, jobs) { MeasureTolerance = !quick, Nudge = nudge };
        var outcomes = checker.Check(levels, hero);
        foreach (var o in outcomes)
            Console.WriteLine($"{(o.Ok ? "ok  " : "FAIL")} {(o.LevelId > 0 ? o.LevelId.ToString(CultureInfo.InvariantCulture) : "map")} {o.Scene,-16} hero {o.HeroId}: {o.What}{(o.Result != null ? "; " + o.Result : "")}");
        foreach (var map in levels)
            foreach (var warning in table.Warnings(map)) Console.WriteLine($"warn {(map.level_id > 0 ? map.level_id.ToString(CultureInfo.InvariantCulture) : map.scene)} {warning}");
        foreach (var o in outcomes)
            if (checker.Explain(o) is { } why) Console.WriteLine("  window " + why);
        if (times) Console.WriteLine(TimeReport.Of(outcomes));
        Console.WriteLine(FiguresTable.Of(outcomes, FiguresTable.Ideas(table.ContentRoot)));
        Console.WriteLine($"{outcomes.Count(o => o.Ok)} of {outcomes.Length} proven in {clock.Elapsed.TotalSeconds:F0} s");
        return outcomes.All(o => o.Ok) ? 0 : 1;
    }

    private static int Convert(string[] args)
    {
        var root = LevelTable.FindContentRoot();
        try
        {
            if (args[0] == "--route-to-replay" && args.Length == 5)
            {
                int level = int.Parse(args[1], CultureInfo.InvariantCulture), hero = int.Parse(args[2], CultureInfo.InvariantCulture);
                var (replay, result) = RouteReplay.ToReplay(level, hero, Route.Load(args[3]), root);
                if (replay == null)
                {
                    Console.Error.WriteLine($"LevelChecker: the route does not win level {level}: {result}");
                    return 1;
                }
                File.WriteAllBytes(args[4], Hopland.Game.replay.ReplayFile.Write(replay));
                Console.WriteLine($"{args[4]}: level {level}, hero {hero}, {replay.FrameCount} frames, {result}");
                return 0;
            }
            if (args[0] == "--replay-to-route" && args.Length == 3)
            {
                var replay = Hopland.Game.replay.ReplayFile.Load(args[1]);
                var (route, notes, result) = RouteReplay.ToRoute(replay, root);
                File.WriteAllText(args[2], route.ToScript());
                foreach (var note in notes) Console.WriteLine("note: " + note);
                bool same = result.Won && result.Score == replay.Score && result.Stars == replay.Stars;
                Console.WriteLine($"{args[2]}: {result}; {(same ? "as the replay" : $"the replay had {replay.Score} points and {replay.Stars} stars")}");
                return same ? 0 : 1;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or IOException or Hopland.Game.replay.ReplayRefusedException or Hopland.Engine.Input.InputScriptException)
        {
            Console.Error.WriteLine($"LevelChecker: {e.Message}");
            return 2;
        }
        Console.Error.WriteLine($"LevelChecker: {args[0]} takes {(args[0] == "--route-to-replay" ? "ID HERO ROUTE OUT" : "REPLAY OUT")}\n\n{Usage}");
        return 2;
    }

    /// <summary>What each of a player's map's three stars asks, as the level will count them.</summary>
    private static string StarTargets(LevelTable table, Hopland.Game.data.LevelElem level)
    {
        var map = table.LoadMap(level);
        bool star = map.ObjectsOfClass("Pickup").Any(o => o.Properties.GetInt("itemType", -1) == 0);
        int left = Hopland.Game.level.GameLevelPortal.TimeStarSeconds(level.time);
        return $"map {table.MapFile(level)}: \"{level.name}\", {level.time} s on the timer\n" +
            "  star 1: reach the exit\n" +
            $"  star 2: take the star item ({(star ? "the map has one" : "MISSING: put a Pickup with itemType 0 in the map")})\n" +
            $"  star 3: reach the exit with at least {left} s of {level.time} left (a star gives 10 s back, an apple 3, a pineapple 5)";
    }
}
