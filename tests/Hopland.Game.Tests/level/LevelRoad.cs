using Hopland.Content.Levels;
using Hopland.Engine.Core;
using Hopland.Game.core;
using Hopland.Game.level;
using Hopland.Game.Tests.panels;

namespace Hopland.Game.Tests.level;

/// <summary>
/// Steps into a level of the real game, headless: through the menus (so the tables, settings and
/// progress are loaded), then the real view manager's switch to a level scene, until the level is
/// being played and the fade has uncovered it.
/// </summary>
internal static class LevelRoad
{
    /// <summary>Starts a level of the level table through <see cref="GameViewManager.SwichToMapView"/>.</summary>
    public static void StartLevel(GameFixture game, int levelId, int heroId = 1)
    {
        ToMenus(game);
        LevelChoice.Select(levelId, heroId);
        game.Main.ViewMgr.SwichToMapView();
        UntilPlaying(game);
    }

    /// <summary>
    /// Loads a map of the test's own (Tiled JSON, see <see cref="TestMaps"/>) through the real loader
    /// and the real level road, as level <paramref name="levelId"/> of the level table would be.
    /// </summary>
    public static LevelMap OpenMap(GameFixture game, string json, string name = "TestMap", int levelId = 101, int heroId = 1)
    {
        var map = LevelLoader.Parse(json, name + ".tmj");
        ToMenus(game);
        LevelChoice.Select(levelId, heroId);
        LevelScenes.Register(map);
        game.Main.ViewMgr.SwichToMapScene(map.Name);
        UntilPlaying(game);
        return map;
    }

    /// <summary>From the logo to the menus, unless already there.</summary>
    public static void ToMenus(GameFixture game)
    {
        if (game.Main.StateMgr.CurrentState is GameStateMenu or GameStateGame) return;
        MenuRoad.ToMainMenu(game);
    }

    /// <summary>Steps until the level scene is up, its view set and the fade gone.</summary>
    public static void UntilPlaying(GameFixture game) =>
        Assert.True(game.Host.StepUntil(() =>
            game.Main.StateMgr.CurrentState is GameStateGame && SceneObject.Find("SMFadeTransition") == null, 1200),
            "the level did not come up: " + string.Join(" | ", game.LogSink.Lines.TakeLast(5).Select(l => l.Message)));
}
