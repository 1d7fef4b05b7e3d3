using Hopland.Engine.Core;
using Hopland.Game.core;
using Hopland.Game.ui;

namespace Hopland.Content.Levels;

/// <summary>
/// On a player's own level: when its map (or a tileset beside it) is saved, the level starts again
/// from the new map, once the saves have been quiet for a moment (an editor may write a file in
/// several goes). A map saved half-written or broken leaves the level running, with the reasons shown
/// over it; the next good save restarts it.
/// </summary>
public sealed class LevelLiveReload : Component, IDisposable
{
    /// <summary>How long the files must stay unchanged before the map is read again.</summary>
    public const float QuietSeconds = 0.2f;
    /// <summary>Each half of the quick fade into the new map.</summary>
    public const float FadeSeconds = 0.15f;

    private MapFileWatcher? watcher;
    private string scene = "";
    private int seen;
    private bool pending;
    private float changedAt;

    /// <summary>Starts watching the files the level's map was read from.</summary>
    public void Watch(string sceneName, LevelMap map)
    {
        scene = sceneName;
        watcher?.Dispose();
        watcher = new MapFileWatcher(map);
        seen = watcher.Changes;
    }

    /// <summary>The saves seen so far (tests wait on it: the watcher's news comes on its own threads).</summary>
    public int ChangesSeen => watcher?.Changes ?? 0;

    /// <summary>The files watched in the map's folder.</summary>
    public IReadOnlyCollection<string> Watched => watcher?.Names ?? [];

    protected override void Update()
    {
        if (watcher == null) return;
        int changes = watcher.Changes;
        if (changes != seen)
        {
            seen = changes;
            pending = true;
            changedAt = Clock.UnscaledTime;   // unscaled: a paused level reloads too
            return;
        }
        if (!pending || Clock.UnscaledTime - changedAt < QuietSeconds) return;
        var main = GameMain.Instance;
        if (main == null || main.StateMgr.CurrentState is not GameStateGame || main.ViewMgr.IsSwitching) return;
        pending = false;
        Reload(main);
    }

    private void Reload(GameMain main)
    {
        var ui = main.UIMgr;
        if (CustomMaps.Prepare(scene, out _) is { } problem)
        {
            Log.Warning("The saved map cannot be played; the level goes on: " + problem);
            var shown = main.DataMgr.RunData.sel_custom?.ShortProblems(problem) ?? problem;
            ui.ShowPanel(UIPanelType.UIPanelMapProblems, new object[] { shown, true });
            return;
        }
        Log.Debug($"{scene[CustomMaps.ScenePrefix.Length..]} was saved: the level starts again from it");
        ui.HidePanel(UIPanelType.UIPanelMapProblems, false);
        ui.HidePanel(UIPanelType.UIPanelMapPause, false);   // gives the time back
        ui.HidePanel(UIPanelType.UIPanelMapResult, false);
        main.ViewMgr.SwichToMapView();
        if (SceneObject.Find("SMFadeTransition")?.GetComponent<SMFadeTransition>() is { } fade) fade.duration = FadeSeconds;
    }

    protected override void OnDestroy() => Dispose();

    public void Dispose()
    {
        watcher?.Dispose();
        watcher = null;
    }
}
