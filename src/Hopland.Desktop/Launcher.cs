using System.Diagnostics;
using Hopland.Content;
using Hopland.Desktop.CommandLine;
using Hopland.Desktop.Input;
using Hopland.Desktop.Running;
using Hopland.Engine.Core;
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

    /// <summary>Runs the window with another start (benchmarks and tests bring their own scenes).</summary>
    public static int Run(string[] args, Action<EngineHost, LaunchOptions> start)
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
            foreach (var shot in options.Screenshots)
                if (ScreenCapture.WriteProblem(shot.File) is { } problem)
                    throw new UsageException($"--screenshot: {shot.File} cannot be written: {problem}");
            if (options.InputFile != null) script = InputScript.Load(options.InputFile);
            if (LaunchChoices.Problem(options.Level, options.Hero) is { } choice) throw new UsageException(choice);
            if (options.LevelFile != null && LaunchChoices.LevelFileProblems(options.LevelFile) is { Count: > 0 } problems)
            {
                Console.Error.WriteLine($"Hopland: --level-file: {options.LevelFile} cannot be played:");
                foreach (var problem in problems) Console.Error.WriteLine("  " + problem);
                return ExitUsage;
            }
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
        void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
        {
            if (e.ExceptionObject is Exception ex) Crashed(ex, crashFolder);
        }
        // A failure off the main thread ends the process without reaching the handler below.
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            // The fonts and the logo's pictures are read, and the code that comes next readied, while the window and the device open.
            var fonts = Rendering.FontLibrary.LoadAhead();
            Running.StartWarmUp.Start();
            var early = Rendering.EarlyPictures.Start(Content.Scenes.FirstScene.FirstPicturesFor(options.Level ?? (options.LevelFile != null ? 0 : null)), HoplandGame.DefaultWidth, HoplandGame.DefaultHeight);
            using var game = new HoplandGame(options, script, host => start(host, options), Say, launched, startToMain, early, fonts);
            game.Run();
            if (game.BenchReport() is { } report) Console.Out.WriteLine(report);
            return game.Failure == null ? ExitOk : ExitFailed;
        }
        catch (Exception e)
        {
            return Crashed(e, crashFolder);
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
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
        GameBootstrap.Start(host, new GameLaunchOptions { TestMode = options.TestMode, StartLevel = options.Level, StartLevelFile = options.LevelFile, Hero = options.Hero });

    /// <summary>The program's own messages (not the game's log, which test mode switches).</summary>
    private static void Say(string message) => Console.Error.WriteLine($"Hopland: {message}");
}
