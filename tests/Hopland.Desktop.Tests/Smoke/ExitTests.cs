using System.Diagnostics;
using Hopland.Desktop.Running;
using Hopland.Desktop.Tests.Running;
using Hopland.Engine.Platform;

namespace Hopland.Desktop.Tests.Smoke;

/// <summary>How the program ends: never hanging, and never without the save that was on its way.</summary>
public sealed class ExitTests : IDisposable
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    private readonly string _dir = Directory.CreateTempSubdirectory("hopland-exit").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DataDir => Path.Combine(_dir, "data");

    private string SavePath => Path.Combine(DataDir, ScenarioProgram.SaveName);

    private ProcessStartInfo Scenario(string name, params string[] options) =>
        ProgramRun.Prepare(_dir, ProgramRun.SilentDevice, ProgramRun.Scenarios, [name, "--data-dir", DataDir, .. options]);

    [DisplayFact]
    public void TheWindowClosesTwentyTimesWithTheSoftwareRasterisersThreadsOnAndTheProgramAlwaysEnds()
    {
        // As a player's machine runs it: Mesa's rasteriser on all its threads, several windows closing at once.
        var runs = Enumerable.Range(0, 20).AsParallel().WithDegreeOfParallelism(4).Select(i =>
        {
            var dir = Directory.CreateDirectory(Path.Combine(_dir, $"run{i}")).FullName;
            var info = ProgramRun.Prepare(dir, ProgramRun.SilentDevice, ProgramRun.Program, "--frames", "40", "--data-dir", Path.Combine(dir, "data"));
            info.Environment.Remove(SoftwareGl.ThreadsVariable);
            return ProgramRun.Run(info, HangLimit);
        }).ToList();

        Assert.All(runs, run => Assert.True(run.ExitCode == Launcher.ExitOk, $"exit code {run.ExitCode}\n{run.Err}"));
    }

    [DisplayFact]
    public void AProgramStuckAfterItsWindowClosedIsEndedOnceItsSaveIsOnTheDisk()
    {
        var run = ProgramRun.Run(Scenario(ScenarioProgram.HangsAfterTheWindowCloses, "--frames", "5"), HangLimit);

        Assert.True(run.ExitCode == Launcher.ExitOk, $"exit code {run.ExitCode}\n{run.Err}");
        Assert.Contains($"had not let go {ExitWatchdog.Grace.TotalSeconds:0} s after the window closed", run.Err);
        Assert.Equal(ScenarioProgram.SaveBytes, File.ReadAllBytes(SavePath));
    }

    [DisplayTheory]
    [InlineData(ScenarioProgram.FrameThrowsWhileSaving, "a frame failed with a save on its way")]
    [InlineData(ScenarioProgram.WorkerThrowsWhileSaving, "a worker failed with a save on its way")]
    public void ACrashWithASaveOnItsWayEndsWithTheSaveOnTheDisk(string scenario, string message)
    {
        // Without the crash the run would go on for hours.
        var run = ProgramRun.Run(Scenario(scenario, "--frames", "1000000"), HangLimit);

        Assert.NotEqual(Launcher.ExitOk, run.ExitCode);
        Assert.Contains(message, File.ReadAllText(Path.Combine(DataDir, CrashLog.FileName)));
        Assert.Equal(ScenarioProgram.SaveBytes, File.ReadAllBytes(SavePath));
    }

    [DisplayFact]
    public void SavesCutOffByKillsLeaveNothingBehindOnceTheGameHasStartedAgain()
    {
        Directory.CreateDirectory(DataDir);
        string[] notOurs = ["notes.tmp", "save01.data.bak", "prefs.json.old.tmp", "photo.0123456789AB.tmp"];
        foreach (var name in notOurs) File.WriteAllText(Path.Combine(DataDir, name), "the player's");

        var leftovers = new HashSet<string>();
        for (int kill = 0; kill < 3; kill++)
        {
            using var process = Process.Start(Scenario(ScenarioProgram.HangsAfterTheWindowCloses, "--frames", "1000000"))!;
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            // The save is in its slow flush: its temporary file is there and the target is not yet replaced.
            string[] temps = [];
            var waited = Stopwatch.StartNew();
            while (temps.Length == 0 && waited.Elapsed < HangLimit && !process.HasExited)
            {
                temps = Directory.GetFiles(DataDir, "*" + AtomicFile.TempSuffix)
                    .Where(f => AtomicFile.IsTemporaryName(Path.GetFileName(f)) && !leftovers.Contains(f)).ToArray();
                if (temps.Length == 0) Thread.Sleep(10);
            }
            process.Kill();
            process.WaitForExit();
            // Killed in the middle of its save, it leaves the temporary file (each start clears the last one's).
            Assert.NotEmpty(temps);
            Assert.All(temps, file => Assert.True(File.Exists(file), file));
            leftovers.UnionWith(temps);
        }
        Assert.Equal(3, leftovers.Count);

        var run = ProgramRun.Run(ProgramRun.Prepare(_dir, ProgramRun.SilentDevice, ProgramRun.Program, "--frames", "5", "--data-dir", DataDir));

        Assert.True(run.ExitCode == Launcher.ExitOk, $"exit code {run.ExitCode}\n{run.Err}");
        Assert.All(leftovers, file => Assert.False(File.Exists(file), file));
        Assert.DoesNotContain(Directory.GetFiles(DataDir), f => AtomicFile.IsTemporaryName(Path.GetFileName(f)));
        foreach (var name in notOurs) Assert.Equal("the player's", File.ReadAllText(Path.Combine(DataDir, name)));
    }
}
