using System.Diagnostics;
using Hopland.Content;
using Hopland.Desktop.CommandLine;
using Hopland.Desktop.Input;
using Hopland.Desktop.Running;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using Hopland.Game.core;

namespace Hopland.Desktop;

/// <summary>
/// One run of the program: reads the command line, opens the window with the game, and turns what
/// happens into an exit code: 0 done, 1 crashed or failed, 2 the command line cannot serve.
/// </summary>
public static class Launcher
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Run(string[] args) => Run(args, StartGame);

    /// <summary>
    /// The program's own run (its Main): as <see cref="Run(string[])"/>, and once the window has closed and
    /// the last save is on the disk, the process ends within <see cref="ExitWatchdog.Grace"/> whatever the
    /// graphics driver does. <paramref name="start"/> replaces the game's start (tests).
    /// </summary>
    public static int RunProgram(string[] args, Action<EngineHost, LaunchOptions>? start = null) =>
        Run(args, start ?? StartGame, ExitWatchdog.Arm);

    /// <summary>
    /// Runs the window with another start (benchmarks and tests bring their own scenes).
    /// <paramref name="drained"/> hears the exit code once nothing is left to write, before the window's
    /// resources go.
    /// </summary>
    public static int Run(string[] args, Action<EngineHost, LaunchOptions> start, Action<int>? drained = null)
    {
        long launched = Stopwatch.GetTimestamp();
        // The runtime's own start, before Main, counts towards the time to the first frame.
        double startToMain = Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds);
        LaunchOptions options;
        InputScript? script = null;
        try
        {
            options = CommandLineParser.Parse(args);
            if (options.Help)
            {
                Console.Out.WriteLine(CommandLineParser.Usage);
                return ExitOk;
            }
            if (options.Version)
            {
                Console.Out.WriteLine($"Hopland {GameVersion.Text}");
                return ExitOk;
            }
            // The checks below read the game's tables and the files the command line names before any
            // host exists: they get a run of their own, with the program's data folder; the game's host replaces it.
            EngineRun.MakeCurrent(new EngineRun(new EngineOptions { DataFolderName = HoplandGame.DataFolderName, DataDir = options.DataDir }));
            foreach (var shot in options.Screenshots)
                if (ScreenCapture.WriteProblem(shot.File) is { } problem)
                    throw new UsageException($"--screenshot: {shot.File} cannot be written: {problem}");
            if (options.InputFile != null) script = InputScript.Load(options.InputFile);
            if (LaunchChoices.Problem(options.Level, options.Hero) is { } choice) throw new UsageException(choice);
            var (problems, warnings) = options.LevelFile != null ? LaunchChoices.CheckLevelFile(options.LevelFile) : ([], []);
            foreach (var warning in warnings) Console.Error.WriteLine($"Hopland: --level-file: warning: {warning}");
            if (problems.Count > 0)
            {
                Console.Error.WriteLine($"Hopland: --level-file: {options.LevelFile} cannot be played:");
                foreach (var problem in problems) Console.Error.WriteLine("  " + problem);
                return ExitUsage;
            }
            if (options.ReplayFile != null) options = options with { Replay = ReplayLaunch.Load(options.ReplayFile) };
        }
        catch (Game.replay.ReplayRefusedException e)
        {
            // Not a usage mistake: the file is the problem, and the message says how.
            Console.Error.WriteLine($"Hopland: {e.Message}");
            return ExitUsage;
        }
        catch (Exception e) when (e is UsageException or InputScriptException)
        {
            Console.Error.WriteLine($"Hopland: {e.Message}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return ExitUsage;
        }

        Audio.AlsaQuiet.Apply();
        // Known before the engine runs, and on whichever thread fails.
        var crashFolder = DataFolder.Resolve(HoplandGame.DataFolderName, options.DataDir);
        HoplandGame? game = null;
        void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
        {
            // The runtime ends the process after this: the save on its way gets there first.
            game?.DrainWrites();
            if (e.ExceptionObject is Exception ex) Crashed(ex, crashFolder);
        }
        // A failure off the main thread ends the process without reaching the handler below.
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        int code;
        try
        {
            try
            {
                // The fonts and the logo's pictures are read, and the code that comes next readied, while the window and the device open.
                var fonts = Rendering.FontLibrary.LoadAhead();
                Running.StartWarmUp.Start();
                var early = Rendering.EarlyPictures.Start(Content.Scenes.FirstScene.FirstPicturesFor(options.Level ?? (options.LevelFile != null ? 0 : null)), HoplandGame.DefaultWidth, HoplandGame.DefaultHeight);
                game = new HoplandGame(options, script, host => start(host, options), Say, launched, startToMain, early, fonts);
                game.Run();
                if (game.BenchReport() is { } report) Console.Out.WriteLine(report);
                // The last saves' outcomes are told while the game can still hear them.
                game.FinishWrites();
                code = game.Failure == null ? ExitOk : ExitFailed;
            }
            catch (Exception e)
            {
                // Before anything else can go wrong: the save on its way reaches the disk.
                game?.DrainWrites();
                code = Crashed(e, crashFolder);
            }
            drained?.Invoke(code);
            // The window, the device and the display go last: a driver that hangs there loses nothing.
            try { game?.Dispose(); }
            catch (Exception e) when (code == ExitOk) { code = Crashed(e, crashFolder); }
            catch (Exception)
            {
                // Already failing and reported: a second failure while closing adds nothing.
            }
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
        return code;
    }

    /// <summary>crash.log in the data folder, and a short message on stderr.</summary>
    private static int Crashed(Exception e, string folder)
    {
        var file = CrashLog.Write(e, folder);
        Console.Error.WriteLine($"Hopland stopped on an error: {e.GetType().Name}: {e.Message}");
        Console.Error.WriteLine(file != null ? $"Details are in {file}." : e.ToString());
        return ExitFailed;
    }

    private static void StartGame(EngineHost host, LaunchOptions options) =>
        GameBootstrap.Start(host, new GameLaunchOptions { TestMode = options.TestMode, StartLevel = options.Level, StartLevelFile = options.LevelFile, Hero = options.Hero, Language = options.Language, Replay = options.Replay });

    /// <summary>The program's own messages (not the game's log, which test mode switches).</summary>
    private static void Say(string message) => Console.Error.WriteLine($"Hopland: {message}");
}
