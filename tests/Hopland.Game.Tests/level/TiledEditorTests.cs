using System.Diagnostics;
using Hopland.Content.Levels;

namespace Hopland.Game.Tests.level;

/// <summary>A fact that needs the Tiled editor on the PATH; skipped, saying so, where it is not installed.</summary>
public sealed class NeedsTiledFactAttribute : FactAttribute
{
    public NeedsTiledFactAttribute()
    {
        if (TiledEditorTests.Tiled == null) Skip = "the Tiled editor is not installed";
    }
}

public class TiledEditorTests
{
    internal static readonly string? Tiled = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator).Select(d => Path.Combine(d, "tiled")).FirstOrDefault(File.Exists);

    [NeedsTiledFact]
    public void EveryShippedMapOpensInTheTiledEditorAndComesBackTheSame()
    {
        using var game = new GameFixture(start: false);
        foreach (var name in LevelLoader.ShippedSceneNames())
        {
            var file = LevelLoader.FileOf(name)!;
            // Tiled writes the tileset paths relative to where the export goes: beside the map (in the
            // build's copy of the content), they stay plain names, as a map may give them.
            var copy = Path.Combine(Path.GetDirectoryName(file)!, $"export-{Guid.NewGuid():N}-{name}.tmj");
            try
            {
                var start = new ProcessStartInfo(Tiled!, ["--export-map", "json", file, copy]) { RedirectStandardError = true, RedirectStandardOutput = true };
                start.Environment["QT_QPA_PLATFORM"] = "offscreen";
                using var tiled = Process.Start(start)!;
                Assert.True(tiled.WaitForExit(60_000), $"{name}: Tiled did not finish");
                Assert.True(tiled.ExitCode == 0, $"{name}: Tiled could not open it: {tiled.StandardError.ReadToEnd()}");

                var ours = LevelLoader.Load(file);
                var theirs = LevelLoader.Load(copy);
                Assert.Equal(ours.TileLayers.Select(l => (l.Name, string.Join(",", l.Tiles))), theirs.TileLayers.Select(l => (l.Name, string.Join(",", l.Tiles))));
                Assert.Equal(ours.Objects.Select(o => (o.Id, o.Class, o.Center, o.Size)), theirs.Objects.Select(o => (o.Id, o.Class, o.Center, o.Size)));
            }
            finally
            {
                File.Delete(copy);
            }
        }
        Assert.NotEmpty(LevelLoader.ShippedSceneNames());
    }
}
