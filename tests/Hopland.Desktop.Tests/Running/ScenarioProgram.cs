using Hopland.Engine.Core;
using Hopland.Engine.Platform;

namespace Hopland.Desktop.Tests.Running;

/// <summary>
/// This test assembly also runs as a program: <c>dotnet Hopland.Desktop.Tests.dll SCENARIO OPTIONS...</c>
/// runs the program's own launcher (<see cref="Launcher.RunProgram"/>) with a start that sets up one
/// scenario, for what only a process of its own can show: how it ends.
/// </summary>
public static class ScenarioProgram
{
    /// <summary>A save is queued, then the process hangs for ever once Main has returned, as a stuck graphics driver does.</summary>
    public const string HangsAfterTheWindowCloses = "hangs-after-the-window-closes";
    /// <summary>A save is queued and the same frame throws.</summary>
    public const string FrameThrowsWhileSaving = "frame-throws-while-saving";
    /// <summary>A save is queued and a worker thread throws, which ends the process.</summary>
    public const string WorkerThrowsWhileSaving = "worker-throws-while-saving";

    /// <summary>The game, played by a virtual gamepad from the logo into a level and a jump there (<see cref="Input.PadRoad"/>).</summary>
    public const string PadRoad = "pad-road";

    /// <summary>The file the scenarios save, in the data folder.</summary>
    public const string SaveName = "scenario.data";
    public static readonly byte[] SaveBytes = [1, 2, 3, 4];

    /// <summary>Long enough that a process that did not wait for the writer is gone before the file is.</summary>
    private static readonly TimeSpan SlowDisk = TimeSpan.FromMilliseconds(700);

    public static int Main(string[] args)
    {
        if (args.Length == 0) return Launcher.ExitUsage;
        Action<EngineHost, Desktop.CommandLine.LaunchOptions> start = args[0] switch
        {
            HangsAfterTheWindowCloses => (_, _) =>
            {
                QueueSlowSave();
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Thread.Sleep(Timeout.Infinite);
            },
            FrameThrowsWhileSaving => (host, _) => Scene<ThrowsWhileSaving>(host),
            WorkerThrowsWhileSaving => (host, _) => Scene<ThrowsOnAWorkerWhileSaving>(host),
            PadRoad => (host, options) =>
            {
                Hopland.Content.GameBootstrap.Start(host, new Hopland.Content.GameLaunchOptions { TestMode = options.TestMode });
                var driver = new SceneObject("PadRoad");
                SceneObject.DontDestroyOnLoad(driver);
                driver.AddComponent<Input.PadRoad>();
            },
            _ => throw new ArgumentException($"no scenario {args[0]}"),
        };
        return Launcher.RunProgram(args[1..], start);
    }

    private static void Scene<T>(EngineHost host) where T : Component, new()
    {
        Scenes.Register("Scenario", () => new SceneObject("Scenario").AddComponent<T>());
        host.LoadScene("Scenario");
    }

    private static void QueueSlowSave()
    {
        AtomicFile.BeforeRename = _ => Thread.Sleep(SlowDisk);
        EngineRun.Current.FileWrites.Write(Path.Combine(DataFolder.Ensure(), SaveName), SaveBytes, _ => { });
    }

    private sealed class ThrowsWhileSaving : Component
    {
        protected override void Update()
        {
            QueueSlowSave();
            throw new InvalidOperationException("a frame failed with a save on its way");
        }
    }

    private sealed class ThrowsOnAWorkerWhileSaving : Component
    {
        private bool _done;

        protected override void Update()
        {
            if (_done) return;
            _done = true;
            QueueSlowSave();
            new Thread(() => throw new InvalidOperationException("a worker failed with a save on its way")).Start();
        }
    }
}
