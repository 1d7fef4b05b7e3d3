using System.Text.Json.Nodes;
using Hopland.Content.Levels;
using Hopland.Engine.Core;
using Hopland.Game.core;
using Hopland.Game.level;
using Hopland.Game.panels.level;
using Hopland.Game.ui;
using Hopland.Game.Tests.panels;

namespace Hopland.Game.Tests.level;

/// <summary>A player's map saved while it plays: the level starts again from the new map, or goes on and says why not.</summary>
public class LiveReloadTests
{

    private static string WithPortalAt(float x) => TestMaps.Json(TestMaps.Portal(x));

    private static LevelLiveReload Reloader() =>
        SceneObject.Find("Level")!.GetComponent<LevelLiveReload>() ?? throw new InvalidOperationException("the level watches no files");

    private static GameLevelPortal Portal() => SceneObject.Find("Level")!.GetComponentInChildren<GameLevelPortal>()!;

    /// <summary>Saves the map and waits (in real time: the system tells the watcher) until the level has heard of it.</summary>
    private static void Save(string file, string text, LevelLiveReload reload)
    {
        int before = reload.ChangesSeen;
        File.WriteAllText(file, text);
        Assert.True(SpinWait.SpinUntil(() => reload.ChangesSeen > before, TimeSpan.FromSeconds(10)), "the save was not seen");
    }

    [Fact]
    public void SavingTheMapRestartsTheLevelFromItAndABrokenSaveLeavesItRunningWithTheReasonsShown()
    {
        using var game = new GameFixture(testMode: false);
        var levels = Directory.CreateDirectory(Path.Combine(game.DataDir, "levels")).FullName;
        var file = Path.Combine(levels, "designing.tmj");
        File.WriteAllText(file, WithPortalAt(1856));
        LevelRoad.ToMenus(game);
        LevelChoice.SelectCustom(CustomMaps.Open(file), 1);
        game.Main.ViewMgr.SwichToMapView();
        LevelRoad.UntilPlaying(game);
        var first = Portal();
        float oldX = first.Transform.Position.X;
        Assert.Contains("designing.tmj", Reloader().Watched);

        // The exit moves four tiles left: the level starts again with it there.
        Save(file, WithPortalAt(1600), Reloader());
        Assert.True(game.Host.StepUntil(() => first.IsDestroyed && SceneObject.Find("Level")?.GetComponentInChildren<GameLevelPortal>() is { } p
            && MathF.Abs(p.Transform.Position.X - (oldX - 2f)) < 1e-3f, 300), "the level did not start again from the saved map");
        LevelRoad.UntilPlaying(game);

        // Half written: the level goes on, the notice says why, the keys stay with the hero.
        var running = Portal();
        var reload = Reloader();
        Save(file, WithPortalAt(1200)[..200], reload);
        var ui = game.Main.UIMgr;
        Assert.True(game.Host.StepUntil(() => ui.IsShow(UIPanelType.UIPanelMapProblems), 300), "no notice of the broken save");
        var notice = MenuRoad.Panel<UIPanelMapProblems>(game, UIPanelType.UIPanelMapProblems);
        Assert.True(notice.isNotice);
        Assert.Contains("levels/designing.tmj: the map is not Tiled JSON", notice.txtProblems!.Text);
        Assert.False(notice.Focus.Enabled);
        game.Frames(30);
        Assert.False(running.IsDestroyed);
        Assert.True(game.Main.StateMgr.CurrentState is GameStateGame);

        // Saved whole again: the level starts from it and the notice goes.
        Save(file, WithPortalAt(1200), reload);
        Assert.True(game.Host.StepUntil(() => running.IsDestroyed && !ui.IsShow(UIPanelType.UIPanelMapProblems), 300));
        LevelRoad.UntilPlaying(game);
        Assert.Equal(oldX - (1856 - 1200) / 128f, Portal().Transform.Position.X, 3);
    }

    [Fact]
    public void SavingATilesetBesideTheMapRestartsTheLevelToo()
    {
        using var game = new GameFixture(testMode: false);
        var levels = Directory.CreateDirectory(Path.Combine(game.DataDir, "levels")).FullName;
        var shipped = Path.Combine(Resources.ContentRoot, LevelLoader.Folder);
        File.Copy(Path.Combine(shipped, "tiles_forest.tsj"), Path.Combine(levels, "tiles_forest.tsj"));
        File.Copy(Path.Combine(shipped, "tiles_forest.png"), Path.Combine(levels, "tiles_forest.png"));
        var file = Path.Combine(levels, "own_tiles.tmj");
        File.WriteAllText(file, TestMaps.Json());
        LevelRoad.ToMenus(game);
        LevelChoice.SelectCustom(CustomMaps.Open(file), 1);
        game.Main.ViewMgr.SwichToMapView();
        LevelRoad.UntilPlaying(game);
        var reload = Reloader();
        Assert.Equal(["own_tiles.tmj", "tiles_forest.png", "tiles_forest.tsj"], reload.Watched.Order());
        Assert.True(TilePicture().Foreign, "a player's tileset picture is not the shipped art");
        var root = SceneObject.Find("Level")!;

        Save(Path.Combine(levels, "tiles_forest.tsj"), File.ReadAllText(Path.Combine(shipped, "tiles_forest.tsj")), reload);
        Assert.True(game.Host.StepUntil(() => root.IsDestroyed && SceneObject.Find("Level") != null, 300), "a saved tileset did not restart the level");
        LevelRoad.UntilPlaying(game);

        // The picture saved again: the new level draws it read anew, not the one kept from before.
        var before = TilePicture();
        reload = Reloader();
        int seen = reload.ChangesSeen;
        File.WriteAllBytes(Path.Combine(levels, "tiles_forest.png"), File.ReadAllBytes(Path.Combine(shipped, "tiles_forest.png")));
        File.SetLastWriteTimeUtc(Path.Combine(levels, "tiles_forest.png"), DateTime.UnixEpoch.AddYears(40));
        Assert.True(SpinWait.SpinUntil(() => reload.ChangesSeen > seen, TimeSpan.FromSeconds(10)), "the save was not seen");
        root = SceneObject.Find("Level")!;
        Assert.True(game.Host.StepUntil(() => root.IsDestroyed && SceneObject.Find("Level") != null, 300), "a saved picture did not restart the level");
        Assert.NotSame(before, TilePicture());
    }

    private static Engine.Rendering.Texture TilePicture() =>
        SceneObject.Find("Level")!.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>().First(r => r.SceneObject.Transform.Parent?.Name == "Tiles_Ground").Sprite!.Texture;
}
