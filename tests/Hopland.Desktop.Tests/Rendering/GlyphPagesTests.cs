using Hopland.Desktop.Tests.Running;
using Hopland.Desktop.Tests.Smoke;

namespace Hopland.Desktop.Tests.Rendering;

/// <summary>In the window, both weights lay their glyphs out on the same atlas pages, one full page after another.</summary>
public sealed class GlyphPagesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hopland-glyph-pages").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void BothWeightsFillTheSamePagesInTurn()
    {
        var info = ProgramRun.Prepare(_dir, ProgramRun.SilentDevice, ProgramRun.Scenarios,
            ScenarioProgram.FillGlyphPages, "--data-dir", Path.Combine(_dir, "data"), "--frames", "40");
        var run = ProgramRun.Run(info);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Err}");
        var line = run.Out.Split('\n').Single(l => l.StartsWith(ScenarioProgram.GlyphPages.Line, StringComparison.Ordinal));
        var words = line[ScenarioProgram.GlyphPages.Line.Length..].Trim().Split(' ');
        Assert.Equal(("regular", "bold"), (words[0], words[2]));
        var regular = words[1].Split(',');
        Assert.True(regular.Length >= 2, $"the texts filled only {regular.Length} page: {line}");
        Assert.Equal(regular, words[3].Split(','));
    }
}
