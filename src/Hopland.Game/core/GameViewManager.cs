using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.audio;
using Hopland.Game.data;
using Hopland.Game.display;
using Hopland.Game.level;
using Hopland.Game.ui;

namespace Hopland.Game.core;

/// <summary>Switches between the menu scene and the level scenes through the transitions.</summary>
public class GameViewManager : GameModule
{
    public const string MenuScene = "GameMenu";
    public const string BlindsTemplate = "SceneTransition/SMBlindsTransition";
    public const string FadeTemplate = "SceneTransition/SMFadeTransition";

    public const string LevelMusic = "music_forest";
    /// <summary>The hint shown when a level's map cannot serve.</summary>
    /// <summary>Key of the text table.</summary>
    public const string LevelBrokenTip = "level_broken";

    public Camera? mapCamera;
    public Camera? mapBgCamera;
    public FixMapBg? fixMapBg;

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
        mapCamera = SceneObject.Find(ObjectNames.MapCamera)?.GetComponent<Camera>();
        mapBgCamera = SceneObject.Find(ObjectNames.MapBgCamera)?.GetComponent<Camera>();
        fixMapBg = mapBgCamera?.Transform.Find("MapBg")?.SceneObject.GetComponent<FixMapBg>();
    }

    /// <summary>Runs the fade to the level selected in the run data.</summary>
    public void SwichToMapView()
    {
        var run = GameMain.Instance!.DataMgr.RunData;
        if (run.sel_custom is { } custom)
        {
            StartLevelScene(custom.SceneName, 0);
            return;
        }
        var level = ConfigBase.Instance.levelConfig.GetLevelElem(run.sel_level);
        if (level == null)
        {
            Log.Error($"Level {run.sel_level} is not in the level table; no level starts.");
            return;
        }
        StartLevelScene(level.scene, level.level_id);
    }

    /// <summary>
    /// Runs the fade to a level scene by name, as <see cref="SwichToMapView"/> does for the selected
    /// level; tools and tests use it for maps outside the level table. A map that cannot serve leaves
    /// the player where they are, with a hint tip, and the log says why.
    /// </summary>
    public void SwichToMapScene(string sceneName) => StartLevelScene(sceneName, GameMain.Instance!.DataMgr.RunData.sel_level);

    private void StartLevelScene(string sceneName, int levelId)
    {
        // Read and check the map before leaving the menus, so a broken one never half-builds a scene.
        var main = GameMain.Instance!;
        var data = main.DataMgr;
        var custom = data.RunData.sel_custom;
        if (LevelMaps.Check(sceneName) is { } problem)
        {
            Log.Error($"Level {(custom != null ? custom.File : levelId)} cannot start: {problem}");
            // A player's own map says what to fix; a shipped one that breaks is the game's fault.
            if (custom != null) main.UIMgr.ShowPanel(UIPanelType.UIPanelMapProblems, new object[] { problem });
            else UITools.ShowHintTipsByKey(LevelBrokenTip);
            return;
        }
        isLoading = true;
        Progress = 0f;
        main.UIMgr.ShowPanel(UIPanelType.UIPanelLoading, Array.Empty<object>());
        data.RunData.sel_old_score = custom != null ? data.CustomRecords.GetScoreNum(custom.RecordKey) : data.GameData.GetScoreNum(levelId);

        StartTransition<SMFadeTransition>(FadeTemplate, sceneName, null, LoadMapLevelOver);
    }

    /// <summary>Called by the transition once the level scene has loaded: the level view goes up.</summary>
    public void LoadMapLevelOver(object? obj)
    {
        SetLevelCameras(true);
        fixMapBg?.RefreshThemeBg();
        isLoading = false;
        var main = GameMain.Instance!;
        var ui = main.UIMgr;
        ui.HidePanel(UIPanelType.UIPanelLoading, false);
        ui.HidePanel(UIPanelType.UIPanelMainScene, false);
        ui.HidePanel(UIPanelType.UIPanelLevelSelect, false);
        ui.HidePanel(UIPanelType.UIPanelCustomLevels, false);
        ui.ShowPanel(UIPanelType.UIPanelMapLevel, Array.Empty<object>());
        UITools.HideBtnStar();
        AudioManager.Instance?.PlayMusic(LevelMusic, 1f);
        main.StateMgr.EnterState<GameStateGame>();
    }

    /// <summary>Runs the blinds to the menu scene and opens <paramref name="panelType"/> there.</summary>
    public void SwichToGameMenu(string? panelType)
    {
        isLoading = true;
        Progress = 0f;
        StartTransition<SMBlindsTransition>(BlindsTemplate, MenuScene, panelType, LoadMenuLevelOver);
    }

    /// <summary>Makes a transition from its template and sets it going to <paramref name="screenId"/>.</summary>
    private void StartTransition<T>(string templatePath, string screenId, object? objTran, TransitionAnimOver over) where T : SMTransition
    {
        var template = Resources.LoadTemplate(templatePath);
        if (template == null)
        {
            Log.Error("Cannot Find Transition " + templatePath);
            return;
        }
        var made = template.Instantiate();
        var transition = made.GetComponent<T>();
        if (transition == null)
        {
            Log.Error($"Transition template {templatePath} has no {typeof(T).Name}");
            SceneObject.Destroy(made);
            return;
        }
        transitions.Add(transition);
        transition.screenId = screenId;
        transition.loadAsync = true;
        transition.objTran = objTran;
        transition.overDelegate = over;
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

        var data = GameMain.Instance.DataMgr;
        var run = data.RunData;
        var panel = obj as string ?? UIPanelType.UIPanelMainMenu;
        // back from a player's own level to the list it came from
        if (panel == UIPanelType.UIPanelLevelSelect && run.sel_custom != null) panel = UIPanelType.UIPanelCustomLevels;
        ui.ShowPanel(panel, Array.Empty<object>());
        if (panel == UIPanelType.UIPanelMainMenu) return;

        // back from a level to the level select
        UITools.ShowBtnStar();
        int newBest = run.sel_custom is { } custom ? data.CustomRecords.GetScoreNum(custom.RecordKey) : data.GameData.GetScoreNum(run.sel_level);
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
