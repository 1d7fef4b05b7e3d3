using System.Text.RegularExpressions;
using Hopland.Content;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using Hopland.Game.level;
using Hopland.Game.replay;

namespace Hopland.Desktop.Tests.Smoke;

/// <summary>A won run's best-run file, given to the real program's --replay, plays in the window to the same result and touches nothing.</summary>
public sealed class ReplaySmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hopland-replay-smoke").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DataDir => Path.Combine(_dir, "data");

    /// <summary>Level 101 won headless by its route's keys, started once the level takes keys; the kept file.</summary>
    private string WinLevel101()
    {
        var routeFile = Path.Combine(AppContext.BaseDirectory, "Assets", "Levels", "Level_Forest_01.route");
        var route = InputScript.Load(routeFile);
        // Taking a frame's events uses them up: the first key is looked for in a copy.
        var look = InputScript.Load(routeFile);
        var host = new HeadlessHost(new EngineOptions { Seed = 1, DataFolderName = "hopland", DataDir = DataDir, RethrowCallbackFailures = true });
        try
        {
            GameBootstrap.Start(host, new GameLaunchOptions { StartLevel = 101, Hero = 1 });
            static GameLevelPlayer? Hero() => SceneObject.FindWithTag(GameLevelPlayer.PlayerTag)?.GetComponent<GameLevelPlayer>();
            static GameLevelPortal? Portal() => SceneObject.Find("Level")?.GetComponentInChildren<GameLevelPortal>();
            Assert.True(host.StepUntil(() => Hero() is { isPrepare: true } && !InputGate.Blocked, 3000, 0.01f));
            int first = 1;
            while (first <= look.LastFrame && look.TakeFrame(first).Length == 0) first++;
            for (int f = first; f <= route.LastFrame + 300 && Portal()?.IsComplete != true; f++)
            {
                foreach (var e in route.TakeFrame(f))
                {
                    if (e.Action == ScriptAction.KeyDown) Keyboard.Press(e.Key);
                    else if (e.Action == ScriptAction.KeyUp) Keyboard.Release(e.Key);
                }
                host.Step(0.01f);
            }
            Assert.True(Portal()?.IsComplete == true, "the route did not win level 101");
            host.StepFrames(5, 0.01f);
            host.FinishWrites();
            return ReplayStore.PathOf(101);
        }
        finally
        {
            host.Close();
        }
    }

    [DisplayFact]
    public void TheBestRunPlaysInTheWindowToTheSameResultAndLeavesTheSaveAndTheFileAsTheyWere()
    {
        var file = WinLevel101();
        var replay = ReplayFile.Load(file);
        var save = Path.Combine(DataDir, "save01.data");
        var saveBefore = File.ReadAllBytes(save);
        var fileBefore = File.ReadAllBytes(file);

        // No --frames: the program ends by itself a few seconds after the level's end.
        var run = ProgramRun.Run(_dir, ProgramRun.SilentDevice, "--test-mode", "--replay", file, "--data-dir", DataDir);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Err}");
        var ended = Regex.Match(run.Out, @"Replay of level 101 ended on (\d+) points and (\d) stars");
        Assert.True(ended.Success, run.Out);
        Assert.Equal((replay.Score.ToString(), replay.Stars.ToString()), (ended.Groups[1].Value, ended.Groups[2].Value));
        Assert.Equal(saveBefore, File.ReadAllBytes(save));
        Assert.Equal(fileBefore, File.ReadAllBytes(file));
    }
}
