using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.audio;
using Hopland.Game.ui;

namespace Hopland.Game.core;

/// <summary>Switches between the menu scene and the level scenes through the transitions.</summary>
public class GameViewManager : GameModule
{
    public const string MenuScene = "GameMenu";
    public const string BlindsTemplate = "SceneTransition/SMBlindsTransition";
    public const string FadeTemplate = "SceneTransition/SMFadeTransition";

    public Camera? mapCamera;
    public Camera? mapBgCamera;

    /// <summary>True from the start of a switch until its callback.</summary>
    public bool isLoading;

    /// <summary>Loading progress from 0 to 1, written by the fade transition, shown by the loading panel.</summary>
    public float Progress { get; set; }

    private readonly List<SMTransition> transitions = new();

    /// <summary>True from the request of a switch until its transition has uncovered the screen and gone.</summary>
    public bool IsSwitching
    {
        get
        {
            transitions.RemoveAll(t => t.IsDestroyed);
            return transitions.Count > 0;
        }
    }

    public static GameViewManager? Instance => GameMain.Instance?.GetGameModule<GameViewManager>();

    public override void Initialize()
    {
        mapCamera = SceneObject.Find("MapCamera")?.GetComponent<Camera>();
        mapBgCamera = SceneObject.Find("MapBgCamera")?.GetComponent<Camera>();
    }

    /// <summary>Runs the blinds to the menu scene and opens <paramref name="panelType"/> there.</summary>
    public void SwichToGameMenu(string? panelType)
    {
        isLoading = true;
        Progress = 0f;
        var template = Resources.LoadTemplate(BlindsTemplate);
        if (template == null)
        {
            Log.Error("Cannot Find Transition " + BlindsTemplate);
            return;
        }
        var made = template.Instantiate();
        var transition = made.GetComponent<SMBlindsTransition>();
        if (transition == null)
        {
            Log.Error("Transition template " + BlindsTemplate + " has no SMBlindsTransition");
            SceneObject.Destroy(made);
            return;
        }
        transitions.Add(transition);
        transition.screenId = MenuScene;
        transition.loadAsync = true;
        transition.objTran = panelType;
        transition.overDelegate = LoadMenuLevelOver;
    }

    /// <summary>Called by the transition once the menu scene has loaded.</summary>
    public void LoadMenuLevelOver(object? obj)
    {
        SetLevelCameras(false);
        var ui = GameMain.Instance!.UIMgr;
        ui.HidePanel(UIPanelType.UIPanelGameLogo, false);
        ui.HidePanel(UIPanelType.UIPanelMapResult, false);
        // Back from a won or lost level the HUD would stay up over the menus; the pause panel's
        // menu button hides it itself, the other two roads rely on this.
        ui.HidePanel(UIPanelType.UIPanelMapLevel, false);
        isLoading = false;
        GameMain.Instance.StateMgr.EnterState<GameStateMenu>();
        AudioManager.Instance?.PlayMusic("music_menu", 1f);

        var panel = obj as string ?? UIPanelType.UIPanelMainMenu;
        ui.ShowPanel(panel, Array.Empty<object>());
        if (panel == UIPanelType.UIPanelMainMenu) return;

        // back from a level to the level select
        UITools.ShowBtnStar();
        var data = GameMain.Instance.DataMgr;
        var run = data.RunData;
        int newBest = data.GameData.GetScoreNum(run.sel_level);
        int oldBest = run.sel_old_score;
        if (oldBest != 0 && newBest > oldBest)
            ui.ShowPanel(UIPanelType.UIPanelNewRecord, new object[] { newBest });
        // a plain advert after every third level started
        if (run.adCount >= 3)
        {
            GameMain.Instance.AdMgr.StartShowAd(false);
            run.adCount = 0;
        }
    }

    private void SetLevelCameras(bool on)
    {
        if (mapCamera != null) mapCamera.Enabled = on;
        if (mapBgCamera != null) mapBgCamera.Enabled = on;
    }
}
