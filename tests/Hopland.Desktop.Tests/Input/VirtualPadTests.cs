using System.Globalization;
using Hopland.Desktop.Tests.Running;
using Hopland.Desktop.Tests.Smoke;

namespace Hopland.Desktop.Tests.Input;

/// <summary>A gamepad with no device: SDL's virtual joystick plays the real program through MonoGame's GamePad.</summary>
public sealed class VirtualPadTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hopland-pad").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void APadAloneTakesTheMenuRoadIntoALevelJumpsThereAndWalksOnTheDPad()
    {
        var info = ProgramRun.Prepare(_dir, ProgramRun.SilentDevice, ProgramRun.Scenarios,
            ScenarioProgram.PadRoad, "--data-dir", Path.Combine(_dir, "data"), "--frames", "6000");
        var run = ProgramRun.Run(info);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Out}\n{run.Err}");
        // logo, play, the hero, the theme, level 101, the first-play guide
        var presses = run.Out.Split('\n').Where(l => l.StartsWith("pad-road: A on ", StringComparison.Ordinal)).Select(l => l.Trim()[15..]).ToList();
        Assert.True(run.Out.Contains(PadRoad.Reached), "never reached the level:\n" + run.Out);
        Assert.Contains("BtnPlay", presses);
        var line = run.Out.Split('\n').Single(l => l.StartsWith(PadRoad.Jumped, StringComparison.Ordinal));
        float rose = float.Parse(line[PadRoad.Jumped.Length..], CultureInfo.InvariantCulture);
        Assert.True(rose > 0.5f, $"the hero rose only {rose} with A:\n{run.Out}");
        line = run.Out.Split('\n').Single(l => l.StartsWith(PadRoad.Walked, StringComparison.Ordinal));
        float walked = float.Parse(line[PadRoad.Walked.Length..], CultureInfo.InvariantCulture);
        Assert.True(walked > 0.3f, $"the hero went only {walked} right on the d-pad:\n{run.Out}");
    }
}
