using Hopland.Content;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Game.core;
using Hopland.Game.data;

namespace Hopland.Game.Tests;

/// <summary>
/// The real game on a headless host: the first scene with the real content, a log the test
/// can read, and a data folder of its own (or a given one, to start again on the same data; the
/// fixture leaves a given folder in place).
/// </summary>
internal sealed class GameFixture : IDisposable
{
    private readonly bool ownsDataDir;

    public GameFixture(bool testMode = true, bool start = true, string? dataDir = null, GameLanguage? language = null)
    {
        Host = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true, Seed = 1 });
        Log.ClearSinks();
        Log.AddSink(LogSink.Receive);
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "hopland-test-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override = DataDir;
        Singleton<ConfigBase>.ResetInstance();
        Singleton<PlayerPrefsManager>.ResetInstance();
        if (start)
        {
            GameBootstrap.Start(Host, new GameLaunchOptions { TestMode = testMode, Language = language });
            Host.Step(HeadlessHost.DefaultDelta);
        }
    }

    public HeadlessHost Host { get; }
    public MemoryLogSink LogSink { get; } = new();
    public string DataDir { get; }

    public GameMain Main => GameMain.Instance!;

    public void Frames(int count) => Host.StepFrames(count);

    public void Dispose()
    {
        Host.FinishWrites();
        // What the run's objects hold outside it (a player's map's file watcher) goes with the test.
        Host.Close();
        Log.ClearSinks();
        DataFolder.Override = null;
        if (!ownsDataDir) return;
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
