using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hopland.Content.Levels;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Engine.Platform;

namespace Hopland.Bench;

/// <summary>
/// One physics step of the busiest shipped map (the most ground boxes and objects), with 40 bodies
/// walking to and fro on its ground and 20 trigger zones they pass through. Budget: 20 µs, no allocation.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const int Bodies = 40, Triggers = 20;
    private readonly List<Rigidbody> _bodies = new();
    private PhysicsWorld _world = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost(new EngineOptions { Seed = 1 });
        // The shipped maps hold enemies and items, whose templates the game registers.
        Content.GameBootstrap.Register(new Content.GameLaunchOptions());
        var map = LevelLoader.ShippedSceneNames()
            .Select(n => LevelLoader.Load(LevelLoader.FileOf(n)!))
            .OrderByDescending(m => m.Objects.Count + GroundBoxes.Merge((c, r) => !m.Ground![c, r].IsEmpty, MapGeometry.WidthTiles, MapGeometry.HeightTiles).Count)
            .First();
        LevelSceneBuilder.Build(map);
        _world = PhysicsWorld.Current!;

        // Stand the figures one to a tile on ground tops with ground to their right, spread over the map;
        // they all walk the same way, so they meet walls but not each other.
        var ground = map.Ground!;
        var spots = new List<Vector2>();
        for (int row = 1; row < MapGeometry.HeightTiles - 1; row++)
            for (int col = 0; col < MapGeometry.WidthTiles - 1; col++)
                if (Enumerable.Range(col, 2).All(c => !ground[c, row].IsEmpty && ground[c, row - 1].IsEmpty))
                    spots.Add(MapGeometry.TileCenter(col, row - 1));
        for (int i = 0; i < Bodies; i++)
        {
            // a map with fewer places than figures stacks the rest on top of them
            var spot = spots.Count >= Bodies ? spots[i * spots.Count / Bodies] : spots[i % spots.Count] + new Vector2(0f, 0.6f * (i / spots.Count));
            var obj = new SceneObject($"Body{i}");
            obj.Transform.Position = new Vector3(spot.X, spot.Y, 0f);
            obj.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.45f, 0.2f);
            _bodies.Add(obj.AddComponent<Rigidbody>());
        }
        for (int i = 0; i < Triggers; i++)
        {
            var spot = spots[i * spots.Count / Triggers % spots.Count];
            var zone = new SceneObject($"Zone{i}");
            zone.Transform.Position = new Vector3(spot.X + 0.3f, spot.Y, 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.5f, 0.5f, 1f);
            box.IsTrigger = true;
        }
        for (int i = 0; i < 200; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        // half a second right, half a second left (half a unit each way), as patrolling figures turn
        float vx = (_step++ / 25 % 2 == 0) ? 1f : -1f;
        foreach (var body in _bodies) body.Velocity = new Vector3(vx, body.Velocity.Y, 0f);
        _world.Step(0.02f);
    }
}
