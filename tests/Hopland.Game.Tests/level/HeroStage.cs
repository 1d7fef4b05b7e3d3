using System.Numerics;
using Hopland.Content.Scenes;
using Hopland.Content.Templates;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.level;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.level;

/// <summary>
/// The real game with a small stage built in code: solid boxes and the hero's things, the chosen
/// hero spawned by a spawn point, the HUD up. Steps are physics steps (one 0.02 s frame each).
/// </summary>
internal sealed class HeroStage : IDisposable
{
    public const string SceneName = "HeroStage";

    public HeroStage(Action<HeroStage> build, int hero = 1, int level = 101, Vector2? spawn = null)
    {
        Game = new GameFixture();
        ConfigBase.Instance.InitConfigFile();
        PlayerPrefsManager.Instance.InitPlayerPrefs();
        var run = Game.Main.DataMgr.RunData;
        run.sel_hero = hero;
        run.sel_level = level;
        Game.Main.EventMgr.AddListener(Heard.Add);
        Scenes.Register(SceneName, () =>
        {
            build(this);
            var at = spawn ?? new Vector2(0f, -2.62f);
            var point = new SceneObject("SpawnPoint");
            point.Transform.Position = new Vector3(at, 0f);
            LevelThings.SpawnPoint(point);
        });
        Assert.True(Scenes.LoadNow(SceneName));
        Game.Main.UIMgr.ShowPanel(UIPanelType.UIPanelMapLevel);
        Assert.True(Game.Host.StepUntil(() => Player is { isPrepare: true }, 30));
    }

    public GameFixture Game { get; }
    public List<LevelEvent> Heard { get; } = new();

    public GameLevelPlayer Player => SceneObject.FindWithTag(GameLevelPlayer.PlayerTag)?.GetComponent<GameLevelPlayer>()!;
    public Vector3 At => Player.Transform.Position;

    /// <summary>The floor the hero spawns on: its top at y = -3.</summary>
    public static SceneObject Floor(float left = -8f, float right = 8f, float top = -3f) => Solid(left, top - 1f, right, top);

    public static SceneObject Solid(float left, float bottom, float right, float top)
    {
        var obj = new SceneObject("Solid") { Layer = Layers.Solid };
        obj.Transform.Position = new Vector3((left + right) / 2f, (bottom + top) / 2f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(right - left, top - bottom, 2f);
        return obj;
    }

    public static SceneObject Thing(string name, float x, float y)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0f);
        return obj;
    }

    public void Send(LevelEvent le) => Game.Main.EventMgr.SendLevelEvent(le);

    public void Steer(JoystickDir dir) => Send(new EventPlayerJoystickStart(dir));

    /// <summary>Runs physics steps, one frame of 0.02 s each.</summary>
    public void Steps(int count) => Game.Host.StepFrames(count, Clock.PhysicsStep);

    public bool StepUntil(Func<bool> condition, int max = 500) => Game.Host.StepUntil(condition, max, Clock.PhysicsStep);

    public int Count<T>() where T : LevelEvent => Heard.Count(e => e is T);

    public void Dispose() => Game.Dispose();
}
