using Hopland.Desktop;
using Hopland.Desktop.CommandLine;

namespace Hopland.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        var o = CommandLineParser.Parse([
            "--test-mode", "--data-dir", "/tmp/h", "--seed", "-7", "--frames=300", "--screenshot", "200:a.png",
            "--screenshot=300:out/b.PNG", "--input", "keys.txt", "--fixed-delta", "0.01", "--bench", "--level", "201", "--hero=3", "--lang", "en",
        ]);
        Assert.Equal((201, 3), (o.Level, o.Hero));
        Assert.Equal(Hopland.Game.data.GameLanguage.English, o.Language);
        Assert.Equal(Hopland.Game.data.GameLanguage.Chinese, CommandLineParser.Parse(["--lang=zh"]).Language);
        Assert.True(o.TestMode);
        Assert.True(o.Bench);
        Assert.Equal(("/tmp/h", -7, 300, "keys.txt", 0.01f), (o.DataDir, o.Seed, o.Frames, o.InputFile, o.FixedDelta));
        Assert.Equal(new[] { new ScreenshotRequest(200, "a.png"), new ScreenshotRequest(300, "out/b.PNG") }, o.Screenshots);
    }

    [Fact]
    public void NoOptionsMeanAnOrdinaryRun()
    {
        var o = CommandLineParser.Parse([]);
        Assert.Equal((false, null, null, null, false), (o.TestMode, o.Seed, o.Frames, o.FixedDelta, o.Bench));
        Assert.Null(o.Language);
        Assert.Empty(o.Screenshots);
    }

    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option 'frames'", "frames", "3")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--bench")]
    [InlineData("--frames: '0' is not a whole number above zero", "--frames", "0")]
    [InlineData("--frames: '1e3' is not", "--frames", "1e3")]
    [InlineData("--seed: 'abc' is not a whole number", "--seed", "abc")]
    [InlineData("--seed: '99999999999' is not", "--seed", "99999999999")]
    [InlineData("--screenshot: 'shot.png' is not FRAME:FILE.png", "--screenshot", "shot.png")]
    [InlineData("--screenshot: '200:' is not FRAME:FILE.png", "--screenshot", "200:")]
    [InlineData("--screenshot: 'x' is not a whole number", "--screenshot", "x:shot.png")]
    [InlineData("must end in .png", "--screenshot", "5:shot.jpg")]
    [InlineData("comes after the last frame (100)", "--frames", "100", "--screenshot", "200:a.png")]
    [InlineData("--fixed-delta: 'fast' is not a number", "--fixed-delta", "fast")]
    [InlineData("outside 0 < SECONDS <= 0.333", "--fixed-delta", "0")]
    [InlineData("outside 0 < SECONDS <= 0.333", "--fixed-delta", "0.5")]
    [InlineData("--fixed-delta: 'NaN' is not", "--fixed-delta", "NaN")]
    [InlineData("--bench takes no value", "--bench=yes")]
    [InlineData("--data-dir needs a folder", "--data-dir", " ")]
    [InlineData("--level and --level-file: start in one level or the other", "--level", "101", "--level-file", "my.tmj")]
    [InlineData("--level-file needs a value", "--level-file")]
    [InlineData("--lang: 'fr' is not a language; the languages are zh, en", "--lang", "fr")]
    [InlineData("--lang: 'EN' is not a language", "--lang", "EN")]
    [InlineData("--lang needs a value", "--lang")]
    public void BadCommandLinesSayWhatIsWrong(string message, params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLineParser.Parse(args));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("--level: there is no level 999; the levels are 101, 102", "--level", "999")]
    [InlineData("--hero: there is no hero 9; the heroes are 1, 2, 3, 4", "--hero", "9")]
    public void ALevelOrHeroTheTablesDoNotHoldIsAUsageError(string expected, params string[] args)
    {
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(Launcher.ExitUsage, Launcher.Run(args));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains(expected, error.ToString());
    }

    [Fact]
    public void AMapFileThatCannotBePlayedIsRefusedWithEveryReasonAndExitCodeTwo()
    {
        var folder = Directory.CreateTempSubdirectory("hopland-levelfile").FullName;
        var map = Path.Combine(folder, "climb.tmj");
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "Levels", "Level_Forest_01.tmj"));
        File.WriteAllText(map, shipped.Replace("\"source\": \"tiles_forest.tsj\"", "\"source\": \"../tiles_forest.tsj\"")
            .Replace("\"source\":\"tiles_forest.tsj\"", "\"source\":\"../tiles_forest.tsj\""));
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(Launcher.ExitUsage, Launcher.Run(["--level-file", map]));
        }
        finally
        {
            Console.SetError(old);
            Directory.Delete(folder, true);
        }
        Assert.Contains($"--level-file: {map} cannot be played", error.ToString());
        Assert.Contains($"{map}: tileset '../tiles_forest.tsj' leaves the map's folder", error.ToString());
    }

    [Fact]
    public void TheProgramAnswersABadCommandLineWithUsageAndExitCodeTwo()
    {
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(Launcher.ExitUsage, Launcher.Run(["--frames", "ten"]));
            Assert.Equal(Launcher.ExitUsage, Launcher.Run(["--lang", "de"]));
        }
        finally
        {
            Console.SetError(old);
        }
        var text = error.ToString();
        Assert.Contains("--frames: 'ten' is not a whole number above zero", text);
        Assert.Contains("Usage: Hopland [options]", text);
        Assert.Contains("--lang: 'de' is not a language", text);
    }

    [Fact]
    public void AMalformedInputScriptIsAUsageErrorNamingTheLine()
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(file, "10 key down Space\n20 key sideways Space\n");
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(Launcher.ExitUsage, Launcher.Run(["--input", file]));
        }
        finally
        {
            Console.SetError(old);
            File.Delete(file);
        }
        Assert.Contains($"{file} line 2: 'sideways' is not down, up, tap or hold.", error.ToString());
    }

    [Fact]
    public void AnInputThatNeverEndsIsAUsageErrorAfterFourMegabytes()
    {
        if (!OperatingSystem.IsLinux()) return;
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(Launcher.ExitUsage, Launcher.Run(["--input", "/dev/zero"]));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains("/dev/zero: cannot be read: it is larger than 4 MB", error.ToString());
    }

    [Theory]
    [InlineData("under-a-file")]
    [InlineData("a-folder")]
    [InlineData("proc")]
    public void AScreenshotThatCannotBeWrittenIsAUsageErrorBeforeTheWindowOpens(string where)
    {
        var folder = Directory.CreateTempSubdirectory("hopland-shot-").FullName;
        var plainFile = Path.Combine(folder, "plain");
        File.WriteAllText(plainFile, "");
        Directory.CreateDirectory(Path.Combine(folder, "shot.png"));
        var shot = where switch
        {
            "under-a-file" => Path.Combine(plainFile, "shot.png"),
            "a-folder" => Path.Combine(folder, "shot.png"),
            _ => "/proc/hopland-shot.png",
        };
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        try
        {
            // No display is needed: the check comes before the window.
            Assert.Equal(Launcher.ExitUsage, Launcher.Run(["--frames", "1", "--screenshot", $"1:{shot}"]));
        }
        finally
        {
            Console.SetError(old);
            Directory.Delete(folder, true);
        }
        Assert.Contains($"--screenshot: {shot} cannot be written", error.ToString());
    }

    [Fact]
    public void VersionPrintsTheVersionOfTheBuildPropertiesAndExitsZero()
    {
        var props = File.ReadAllText(Path.Combine(Assets.RepoFiles.Root, "Directory.Build.props"));
        var version = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.NotEmpty(version);
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try
        {
            // No display is needed: it answers before the window.
            Assert.Equal(Launcher.ExitOk, Launcher.Run(["--version"]));
        }
        finally
        {
            Console.SetOut(old);
        }
        Assert.Equal($"Hopland {version}", output.ToString().Trim());
    }
}
