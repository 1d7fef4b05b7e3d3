using System.Numerics;
using Hopland.Content.Scenes;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.core;
using Hopland.Game.level;

namespace Hopland.Game.Tests.level;

/// <summary>A box in world units: left, bottom, right, top.</summary>
internal readonly record struct Box(float Left, float Bottom, float Right, float Top);

/// <summary>
/// A small test map played through the real level road: ground boxes on the tile grid over the
/// map's floor (top at y -3.5), the hero's things as map objects, the chosen hero spawned standing
/// at x 0 (unless told), the HUD up. Steps are physics steps (one 0.02 s frame each); every level
/// event sent is noted.
/// </summary>
internal sealed class HeroStage : IDisposable
{
    public const float FloorTop = -3.5f;
    private const float PixelsPerUnit = 128f;

    public HeroStage(Box[]? ground = null, TestObject[]? objects = null, int hero = 1, int level = 101,
        Vector2? spawn = null, Box[]? holes = null)
    {
        Game = new GameFixture();
        var rows = TestMaps.FloorRows();
        foreach (var box in ground ?? []) Mark(rows, box, '#');
        foreach (var box in holes ?? []) Mark(rows, box, '.');
        var at = spawn ?? new Vector2(0f, FloorTop);
        var list = new List<TestObject>(objects ?? []) { Obj("SpawnPoint", at.X - 0.25f, at.Y, at.X + 0.25f, at.Y + 1f) };
        Game.Main.EventMgr.AddListener(Heard.Add);
        LevelRoad.OpenMap(Game, TestMaps.Json(rows, list.ToArray()), levelId: level, heroId: hero);
        Assert.True(Game.Host.StepUntil(() => Player is { isPrepare: true }, 30));
        Assert.True(StepUntil(() => Player.Transform.Parent != null || Player.Transform.Position.Y < FloorTop, 100));
    }

    public GameFixture Game { get; }
    public List<LevelEvent> Heard { get; } = new();

    public GameLevelPlayer Player => SceneObject.FindWithTag(GameLevelPlayer.PlayerTag)?.GetComponent<GameLevelPlayer>()!;
    public Vector3 At => Player.Transform.Position;

    /// <summary>A map object over a box in world units.</summary>
    public static TestObject Obj(string cls, float left, float bottom, float right, float top, params TestProperty[] properties) =>
        new(cls, (left + 8f) * PixelsPerUnit, (4.5f - top) * PixelsPerUnit, (right - left) * PixelsPerUnit, (top - bottom) * PixelsPerUnit, cls, properties);

    /// <summary>A solid box made after the map, for what the tile grid cannot place.</summary>
    public static SceneObject Solid(float left, float bottom, float right, float top)
    {
        var obj = new SceneObject("Solid") { Layer = Layers.Solid };
        obj.Transform.Position = new Vector3((left + right) / 2f, (bottom + top) / 2f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(right - left, top - bottom, 1f);
        return obj;
    }

    public static T Find<T>(string name) where T : Component => SceneObject.Find(name)!.GetComponent<T>()!;

    public void Send(LevelEvent le) => Game.Main.EventMgr.SendLevelEvent(le);

    public void Steer(JoystickDir dir) => Send(new EventPlayerJoystickStart(dir));

    /// <summary>Runs physics steps, one frame of 0.02 s each.</summary>
    public void Steps(int count) => Game.Host.StepFrames(count, Clock.PhysicsStep);

    public bool StepUntil(Func<bool> condition, int max = 500) => Game.Host.StepUntil(condition, max, Clock.PhysicsStep);

    public int Count<T>() where T : LevelEvent => Heard.Count(e => e is T);

    public void Dispose() => Game.Dispose();

    /// <summary>Sets every cell whose middle lies in the box.</summary>
    private static void Mark(string[] rows, Box box, char cell)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            var chars = rows[r].ToCharArray();
            float y = 4.5f - (r + 0.5f) * 0.5f;
            for (int c = 0; c < chars.Length; c++)
            {
                float x = -8f + (c + 0.5f) * 0.5f;
                if (x > box.Left && x < box.Right && y > box.Bottom && y < box.Top) chars[c] = cell;
            }
            rows[r] = new string(chars);
        }
    }
}
