using System.Numerics;
using Hopland.Content.Templates.Level;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.level;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.level;

/// <summary>
/// The real game with its tables and a new game loaded, a chosen level, the exit built from its
/// template and a stand-in hero (an object with the hero component, switched off, and a box) moved by hand. Every level
/// event sent is noted in order.
/// </summary>
internal sealed class LevelStage : IDisposable
{
    public static readonly Vector3 Away = new(-6f, 3f, 0f);

    /// <summary>The chosen level's time on the stage, whatever the level table's tuning says.</summary>
    public const int LevelTime = 90;

    public LevelStage(int levelId = 101, GameFixture? game = null)
    {
        Game = game ?? new GameFixture();
        ConfigBase.Instance.InitConfigFile();
        if (ConfigBase.Instance.levelConfig.GetLevelElem(levelId) is { } row) row.time = LevelTime;
        PlayerPrefsManager.Instance.InitPlayerPrefs();
        var data = Game.Main.DataMgr;
        if (data.IsExistSave) data.LoadGameData();
        else data.InitGameData();
        data.RunData.sel_level = levelId;
        Game.Main.EventMgr.AddListener(Note);
        // The logo's tap area would take the keys of the level.
        Game.Main.UIMgr.HidePanel(UIPanelType.UIPanelGameLogo, false);
        Portal = Resources.LoadTemplate(LevelItemTemplates.PortalPath)!.Instantiate().GetComponent<GameLevelPortal>()!;
        Hero = new SceneObject("Hero") { Tag = "Player" };
        Hero.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.8f, 1f);
        // What makes it the hero for the exit and the items; off, so it stays where the test puts it.
        Hero.AddComponent<GameLevelPlayer>().Enabled = false;
        Hero.Transform.Position = Away;
        Game.Frames(1);
    }

    public GameFixture Game { get; }
    public GameLevelPortal Portal { get; }
    public SceneObject Hero { get; }
    public List<LevelEvent> Events { get; } = new();

    public GameDataManager Data => Game.Main.DataMgr;

    /// <summary>Taps a key within one frame, as the desktop delivers a quick press.</summary>
    public void Tap(Hopland.Engine.Input.Key key)
    {
        Hopland.Engine.Input.Keyboard.Press(key);
        Hopland.Engine.Input.Keyboard.Release(key);
        Game.Frames(1);
    }

    public void Send(LevelEvent evt) => Game.Main.EventMgr.SendLevelEvent(evt);

    /// <summary>Puts the stand-in hero somewhere and lets a few physics steps see it there.</summary>
    public void MoveHero(Vector3 to)
    {
        Hero.Transform.Position = to;
        Game.Frames(3);
    }

    public void IntoExit() => MoveHero(Portal.Transform.Position);

    /// <summary>Stands in the exit and starts steering up: the completing press.</summary>
    public void Finish()
    {
        if (!Portal.atPortal) IntoExit();
        Send(new EventPlayerJoystickStart(JoystickDir.Up));
    }

    public IEnumerable<T> Sent<T>() where T : LevelEvent => Events.OfType<T>();

    private void Note(LevelEvent evt) => Events.Add(evt);

    public void Dispose()
    {
        Game.Main.EventMgr.RemoveListener(Note);
        Game.Dispose();
    }
}
