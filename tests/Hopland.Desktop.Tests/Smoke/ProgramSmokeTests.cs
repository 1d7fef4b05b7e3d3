using System.Text.RegularExpressions;
using Hopland.Desktop;
using Hopland.Desktop.CommandLine;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Desktop.Tests.Assets;

namespace Hopland.Desktop.Tests.Smoke;

/// <summary>The real program in a real window: exit codes, screenshots, sound without a device, --bench, crashes.</summary>
public sealed class ProgramSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hopland-smoke").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DataDir => Path.Combine(_dir, "data");

    [DisplayFact]
    public void ARunOfThreeHundredFramesExitsCleanlyWithAScreenshotOfTheWindow()
    {
        var run = ProgramRun.Run(_dir, ProgramRun.SilentDevice, "--frames", "300", "--screenshot", "200:shot.png", "--data-dir", DataDir);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Err}");
        var shot = Png.Read(Path.Combine(_dir, "shot.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var colours = new HashSet<int>();
        for (int i = 0; i < shot.Rgba.Length; i += 4)
        {
            Assert.Equal(255, shot.Rgba[i + 3]);
            colours.Add(shot.Rgba[i] << 16 | shot.Rgba[i + 1] << 8 | shot.Rgba[i + 2]);
        }
        // The first screen is a picture, not an empty window.
        Assert.True(colours.Count > 100, $"the screenshot has only {colours.Count} colours");
        SkyMatchesItsFile(shot, "bg_logo");
        Assert.False(File.Exists(Path.Combine(DataDir, "crash.log")));
        Assert.DoesNotContain("No sound device", run.Err);
    }

    /// <summary>
    /// The top band of the screen, open sky, averages to the file's colours: an opaque picture is kept
    /// at 16 bits a pixel on the GPU, and a channel or byte order wrong there would show here.
    /// </summary>
    private static void SkyMatchesItsFile(Png shot, string picture)
    {
        using var file = File.OpenRead(Path.Combine(RepoFiles.ContentAssets, "Art", picture + ".png"));
        var source = PngDecoder.Decode(file, shot.Width, shot.Height)!;
        Assert.Equal(shot.Width, source.Width);
        const int band = 40;
        for (int c = 0; c < 3; c++)
        {
            double drawn = 0, own = 0;
            for (int i = c; i < shot.Width * band * 4; i += 4)
            {
                drawn += shot.Rgba[i];
                own += source.Pixels[i];
            }
            int n = shot.Width * band;
            Assert.True(Math.Abs(drawn - own) / n < 3, $"channel {c} of the sky: {drawn / n:0.0} on screen, {own / n:0.0} in {picture}");
        }
    }

    [DisplayFact]
    public void EveryOptionTogetherRunsAScriptedReproducibleSession()
    {
        var script = Path.Combine(_dir, "keys.txt");
        // F11 twice: into full screen and back, while keys and the pointer play.
        File.WriteAllText(script, "3 key tap F11\n5 key hold D 20\n10 click 640 360\n20 key tap F11\n30 drag 100 600 300 600 10\n");
        var run = ProgramRun.Run(_dir, ProgramRun.SilentDevice, "--test-mode", "--seed", "7", "--fixed-delta", "0.01",
            "--input", script, "--frames", "60", "--screenshot", "1:first.png", "--screenshot", "60:out/last.png", "--data-dir", DataDir);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Err}");
        Assert.Equal((1280, 720), (Png.Read(Path.Combine(_dir, "first.png")).Width, Png.Read(Path.Combine(_dir, "out", "last.png")).Height));
    }

    [DisplayFact]
    public void WithoutASoundDeviceTheGameRunsSilentlyAndSaysSoOnce()
    {
        var run = ProgramRun.Run(_dir, ProgramRun.NoDevice, "--frames", "30", "--data-dir", DataDir);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Err}");
        Assert.Single(Regex.Matches(run.Err, "No sound device"));
    }

    [DisplayFact]
    public void BenchPrintsTheFrameTimeFigures()
    {
        var run = ProgramRun.Run(_dir, ProgramRun.SilentDevice, "--frames", "60", "--bench", "--data-dir", DataDir);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Err}");
        Assert.Matches(@"frame time\s+median\s+[\d.]+ ms, 95th percentile\s+[\d.]+ ms, worst\s+[\d.]+ ms", run.Out);
        Assert.Matches(@"frame rate held [\d.]+ fps", run.Out);
        Assert.Contains("60 frames at 1280x720, target 100 fps", run.Out);
    }

    /// <summary>
    /// Steady play allocates nothing on the main thread, with enemies about and sound playing: garbage
    /// made for every quad grew the heap by megabytes a second until a collection came, and a list walked
    /// through its interface boxed an enumerator every frame; both showed only in the window's paths.
    /// </summary>
    [DisplayFact]
    public void SteadyPlayWithEnemiesAndSoundAllocatesNothingAndCollectsNothing()
    {
        // Fixed steps: a loaded machine's slow frames must not give the level more time than the idle
        // hero lasts in it (its ghost takes the last heart after more than 20 s).
        var run = ProgramRun.Run(_dir, ProgramRun.SilentDevice, "--level", "405", "--frames", "1500", "--bench", "--data-dir", DataDir,
            "--fixed-delta", "0.01", "--seed", "1");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Err}");
        Assert.DoesNotContain("No sound device", run.Out + run.Err);
        Assert.DoesNotContain("switch to GameMenu", run.Out);
        var median = Regex.Match(run.Out, @"allocated on the main thread per frame: median (\d+) B");
        Assert.True(median.Success, run.Out);
        Assert.Equal("0", median.Groups[1].Value);
        // The program's own collection after it lets the start's pictures go is not garbage.
        var collections = Regex.Match(run.Out, @"collections in the last ([\d.]+) s: (\d+) \(of generation 0 or older\), (\d+) of them the program's own");
        Assert.True(collections.Success, run.Out);
        Assert.True(double.Parse(collections.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 9.5, run.Out);
        Assert.True(int.Parse(collections.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)
            == int.Parse(collections.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture), run.Out);
    }

    public static TheoryData<string, Action<EngineHost, LaunchOptions>> Failures => new()
    {
        { "the first scene is broken", (_, _) => throw new InvalidOperationException("the first scene is broken") },
        // A component's start callback with the log off, as outside test mode.
        { "a start callback failed", (host, _) =>
            {
                Scenes.Register("Broken", () => { new SceneObject("Thrower").AddComponent<ThrowsOnStart>(); });
                host.LoadScene("Broken");
                Log.Enabled = false;
            } },
    };

    private sealed class ThrowsOnStart : Component
    {
        protected override void Start() => throw new InvalidOperationException("a start callback failed");
    }

    [DisplayTheory]
    [MemberData(nameof(Failures))]
    public void AnUnhandledExceptionWritesCrashLogAndAShortMessage(string message, Action<EngineHost, LaunchOptions> start)
    {
        var old = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("ALSOFT_CONF"));
        var conf = Path.Combine(_dir, "alsoft.conf");
        File.WriteAllText(conf, ProgramRun.SilentDevice);
        SetEnv("DISPLAY", Display.Name);
        SetEnv("ALSOFT_CONF", conf);
        var error = new StringWriter();
        var oldError = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = Launcher.Run(["--frames", "5", "--data-dir", DataDir], start);
        }
        finally
        {
            Console.SetError(oldError);
            SetEnv("DISPLAY", old.Item1);
            SetEnv("ALSOFT_CONF", old.Item2);
            Log.ClearSinks();
            Log.Enabled = true;
        }
        Assert.Equal(Launcher.ExitFailed, code);
        var log = File.ReadAllText(Path.Combine(DataDir, "crash.log"));
        Assert.StartsWith($"Hopland {Hopland.Game.core.GameVersion.Text} crashed at ", log);
        Assert.Contains($"InvalidOperationException: {message}", log);
        Assert.Contains($"Hopland stopped on an error: InvalidOperationException: {message}", error.ToString());
        Assert.Contains("crash.log", error.ToString());
    }

    /// <summary>Sets a variable for this process's native libraries too (SDL and OpenAL read the C environment).</summary>
    private static void SetEnv(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        if (value == null) _ = unsetenv(name);
        else _ = setenv(name, value, 1);
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int unsetenv(string name);
}
