using Hopland.Engine.Core;
using Hopland.Desktop.CommandLine;
using Hopland.Game.replay;

namespace Hopland.Desktop.Tests.CommandLine;

/// <summary>--replay refuses, before any window opens, a file it cannot play: exit code 2 and one line that says why.</summary>
public class ReplayOptionTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hopland-replayopt-" + Guid.NewGuid().ToString("N"));

    public ReplayOptionTests()
    {
        Directory.CreateDirectory(_dir);
        // The files are written through the engine's statics before the program makes its own run.
        EngineRun.MakeCurrent(new EngineRun());
    }

    public void Dispose() => Directory.Delete(_dir, true);

    private static byte[] File(string version, byte[] digest)
    {
        var frames = new ReplayBytes();
        int bits = 0;
        for (int i = 0; i < 100; i++) ReplayFrames.Write(frames, ref bits, 0.01f, []);
        return ReplayFile.Write(new Replay
        {
            GameVersion = version, LevelId = 101, HeroId = 1, Digest = digest, RandState = Engine.Core.Rand.CaptureState(), Accumulator = 0, FadeElapsed = 0, FadeDuration = 1, GameSpeed = 100, OneHeartPerFall = false,
            ScreenWidth = 1280, ScreenHeight = 720, Score = 10, Stars = 1, FrameCount = 100, Frames = frames.ToArray(), GhostCount = 0, Ghost = [],
        });
    }

    public static TheoryData<string, string> Refused() => new()
    {
        { "cut", "cut short" },
        { "other version", "recorded with Hopland 0.0.1-elsewhere; this is Hopland" },
        { "other data", "level 101 was recorded with other level data" },
        { "missing", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AReplayThatCannotBePlayedEndsTheProgramWithCodeTwoAndSaysWhy(string kind, string expected)
    {
        var path = Path.Combine(_dir, "run.hopreplay");
        var good = File(Hopland.Game.core.GameVersion.Text, new byte[32]);
        switch (kind)
        {
            case "cut": System.IO.File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            case "other version": System.IO.File.WriteAllBytes(path, File("0.0.1-elsewhere", new byte[32])); break;
            case "other data": System.IO.File.WriteAllBytes(path, good); break;
        }
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(Launcher.ExitUsage, Launcher.Run(["--replay", path, "--data-dir", _dir]));
        }
        finally
        {
            Console.SetError(old);
        }
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("Hopland: ", lines[0]);
        Assert.Contains(path, lines[0]);
        Assert.Contains(expected, lines[0]);
        // Nothing was written into the data folder.
        Assert.Equal(kind == "missing" ? 0 : 1, Directory.GetFileSystemEntries(_dir).Length);
    }

    [Fact]
    public void AReplayBringsItsOwnLevelAndHero()
    {
        var e = Assert.Throws<UsageException>(() => CommandLineParser.Parse(["--replay", "a.hopreplay", "--level", "101"]));
        Assert.Contains("leave out --level", e.Message);
        Assert.Equal("a.hopreplay", CommandLineParser.Parse(["--replay", "a.hopreplay"]).ReplayFile);
    }
}
