using System.Text.Json;
using Hopland.Content;
using Hopland.Desktop.Rendering;
using Hopland.Desktop.Tests.Assets;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Game.core;

namespace Hopland.Desktop.Tests.Rendering;

/// <summary>Every shipped level's frame, HUD and all, draws in a handful of batches.</summary>
public sealed class LevelFrameBatchesTests
{
    public const int MostDrawCalls = 8;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFiles.ContentAssets, "Config", "level.json")));
        foreach (var level in doc.RootElement.EnumerateArray()) data.Add(level.GetProperty("id").GetInt32());
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelFrameDrawsInAtMostEightCallsAndBinds(int level)
    {
        var host = new HeadlessHost(new EngineOptions
        {
            Seed = 1,
            ScreenWidth = 1280,
            ScreenHeight = 720,
            DataDir = Directory.CreateTempSubdirectory("hopland-batches").FullName,
        });
        GameBootstrap.Start(host, new GameLaunchOptions { StartLevel = level });
        Assert.True(host.StepUntil(() => GameMain.Instance is { gameModules.Count: > 0 } main && main.StateMgr.CurrentState is GameStateGame, 600));
        var list = new DrawList();
        var batches = new FrameBatches();
        int most = 0;
        // Every frame from the level's first, through the fade in, while the enemies move.
        for (int frame = 0; frame < 300; frame++)
        {
            host.Step(1f / 100f);
            FrameDrawer.Build(list);
            var (calls, binds) = batches.Count(list.Items, 1280, 720);
            most = Math.Max(most, Math.Max(calls, binds));
        }
        Assert.InRange(most, 1, MostDrawCalls);
    }
}
