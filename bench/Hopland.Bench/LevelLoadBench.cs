using BenchmarkDotNet.Attributes;
using Hopland.Content.Levels;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;

namespace Hopland.Bench;

/// <summary>Reading, checking and building the busiest shipped map into a scene. Budget: 20 ms.</summary>
[MemoryDiagnoser]
public class LevelLoadBench
{
    private HeadlessHost _host = null!;
    private string _file = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        // The shipped maps hold enemies and items, whose templates the game registers.
        Content.GameBootstrap.Register(new Content.GameLaunchOptions());
        _file = LevelLoader.ShippedSceneNames().Select(n => LevelLoader.FileOf(n)!).OrderByDescending(f => new FileInfo(f).Length).First();
    }

    [Benchmark]
    public void LoadAndBuild()
    {
        var root = LevelSceneBuilder.Build(LevelLoader.Load(_file));
        SceneObject.Destroy(root);
        _host.Update(0f); // the destroy takes effect at the end of the frame
    }
}
