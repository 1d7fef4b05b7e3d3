using Hopland.Engine.Core;
using Hopland.Game.level;
using Hopland.Game.ui;

namespace Hopland.Game.core;

/// <summary>
/// Starts the game straight in one level, for designers and tests: it passes the logo at once, lets
/// the init state load the tables, settings and progress, and instead of the way to the menus starts
/// the level through the view manager as the level select would, with a quicker fade. Without a level
/// (0) it only chooses the hero, once the progress is loaded.
/// </summary>
public class LevelQuickStart : Component
{
    /// <summary>How long each phase of the quick start's fade lasts (the menus' fade takes a second).</summary>
    public const float FadeSeconds = 0.4f;

    public int levelId;
    public int? heroId;
    /// <summary>A player's own map to start in place of a level of the table.</summary>
    public CustomLevel? customLevel;
    /// <summary>A replay to watch instead of a play of the level; the program ends after it.</summary>
    public replay.Replay? replay;

    /// <summary>The run goes straight into a level rather than to the menus.</summary>
    public bool StartsALevel => levelId != 0 || customLevel != null;

    protected override void Update()
    {
        var main = GameMain.Instance;
        if (main == null || main.gameModules.Count == 0) return;
        if (levelId == 0 && customLevel == null)
        {
            if (main.StateMgr.CurrentState is not GameStateMenu) return;
            if (heroId is { } hero) main.DataMgr.RunData.sel_hero = hero;
            SceneObject.Destroy(this);
            return;
        }
        if (main.StateMgr.CurrentState is not GameStateLogo) return;

        main.StateMgr.EnterState<GameStateInit>();
        // The init state has asked for the menus; the level goes there instead.
        SceneObject.Destroy(SceneObject.Find("SMBlindsTransition"));
        main.UIMgr.HidePanel(UIPanelType.UIPanelGameLogo, false);
        if (replay != null) main.ReplayMgr.Watch(replay, quit: true);
        else
        {
            if (customLevel != null) LevelChoice.SelectCustom(customLevel, heroId);
            else LevelChoice.Select(levelId, heroId);
            main.ViewMgr.SwichToMapView();
        }
        if (SceneObject.Find("SMFadeTransition")?.GetComponent<SMFadeTransition>() is { } fade) fade.duration = FadeSeconds;
        SceneObject.Destroy(this);
    }
}
