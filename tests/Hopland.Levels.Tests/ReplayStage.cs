using Hopland.Content;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using Hopland.Game.core;
using Hopland.Game.level;
using Hopland.Game.replay;
using Hopland.LevelChecker;

namespace Hopland.Levels.Tests;

/// <summary>
/// The real game headless with a data folder of its own, started straight in a level or in a replay,
/// stepped with the deltas a test chooses and the keys of a route.
/// </summary>
internal sealed class ReplayStage : IDisposable
{
    private readonly HeadlessHost host;
    private Pad held;

    public ReplayStage(GameLaunchOptions options, string? dataDir = null, int seed = LevelRun.Seed)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "hopland-replay-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new EngineOptions
        {
            Seed = seed,
            DataFolderName = "hopland",
            DataDir = DataDir,
            ContentRoot = ShippedLevels.ContentRoot,
            RethrowCallbackFailures = true,
        });
        GameBootstrap.Start(host, options);
    }

    public string DataDir { get; }
    public int Frame { get; private set; }

    public void Step(float delta, Pad pad = Pad.None)
    {
        EngineRun.MakeCurrent(host.Run);
        PadKeys.Change(held, pad);
        held = pad;
        Frame++;
        host.Update(delta);
    }

    public T Read<T>(Func<T> read)
    {
        EngineRun.MakeCurrent(host.Run);
        return read();
    }

    public GameMain Main => Read(() => GameMain.Instance!);
    public GameLevelPlayer? Hero => Read(() => SceneObject.FindWithTag(GameLevelPlayer.PlayerTag)?.GetComponent<GameLevelPlayer>());
    public GameLevelPortal? Portal => Read(() => SceneObject.Find("Level")?.GetComponentInChildren<GameLevelPortal>());
    public bool Won => Portal?.IsComplete == true;

    public void FinishWrites() => host.FinishWrites();

    public void Dispose()
    {
        host.FinishWrites();
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
