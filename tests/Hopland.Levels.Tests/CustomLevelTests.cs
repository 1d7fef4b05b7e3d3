using System.Text.Json.Nodes;
using Hopland.Game.data;
using Hopland.LevelChecker;

namespace Hopland.Levels.Tests;

/// <summary>A player's own map, a renamed copy of a shipped one, played as --level-file plays it.</summary>
public sealed class CustomLevelTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hopland-custom-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public void ACopyOfAShippedMapWinsThreeStarsKeptInTheCustomRecordsAndTheSaveIsLeftAlone()
    {
        var levels = Directory.CreateDirectory(Path.Combine(dataDir, "levels")).FullName;
        var map = Path.Combine(levels, "my_forest.tmj");
        File.Copy(Path.Combine(ShippedLevels.ContentRoot, "Levels", "Level_Forest_01.tmj"), map);
        var route = Route.Load(Path.Combine(ShippedLevels.ContentRoot, "Levels", "Level_Forest_01.route"));
        var save = Path.Combine(dataDir, GameDataManager.SaveFileName);

        // A first run makes the new game's save, as the first start of the game does.
        using (var first = new LevelRun(map, 1, ShippedLevels.ContentRoot, dataDir))
        {
            while (!first.Ready) first.Step(Pad.None);
            first.FinishWrites();
        }
        var saveAtStart = File.ReadAllBytes(save);
        using (var run = new LevelRun(map, 1, ShippedLevels.ContentRoot, dataDir))
        {
            var result = RouteResult.Play(run, route.Frames, Checker.Tail);
            run.FinishWrites();
            Assert.True(result.ThreeStars, result.ToString());
            Assert.Equal(60, result.LevelTime); // a map without a "time" property
        }

        var records = new CustomLevelRecords(dataDir);
        records.Load();
        Assert.Equal(3, records.Get("my_forest.tmj")?.level_star);
        Assert.True(records.GetScoreNum("my_forest.tmj") > 0);
        // The save is the new game's, byte for byte: level 101's record never saw the custom win.
        Assert.Equal(saveAtStart, File.ReadAllBytes(save));
        var progress = LocalGameData.Parse((JsonObject)JsonNode.Parse(GameDataManager.Decode(File.ReadAllText(save))!)!);
        Assert.Equal(0, progress.GetGameLevelData(101)!.level_star);
        Assert.Equal(101, progress.current_level);
    }

    [Fact]
    public void FromTheOwnLevelsCardTheCopyPlaysAsTheChosenHeroAndItsRouteWinsThreeStarsInTheCustomRecords()
    {
        var levels = Directory.CreateDirectory(Path.Combine(dataDir, "levels")).FullName;
        File.Copy(Path.Combine(ShippedLevels.ContentRoot, "Levels", "Level_Forest_01.tmj"), Path.Combine(levels, "my_forest.tmj"));
        var route = Route.Load(Path.Combine(ShippedLevels.ContentRoot, "Levels", "Level_Forest_01.route"));
        using var run = LevelRun.AtMenus(1, ShippedLevels.ContentRoot, dataDir);
        var main = () => Hopland.Game.core.GameMain.Instance!;
        bool In<T>() => run.InRun(() => main().gameModules.Count > 0 && main().StateMgr.CurrentState is T);

        // past the logo as its tap does, then the theme select's last card and the first of its list
        while (!In<Hopland.Game.core.GameStateLogo>()) run.Step(Pad.None);
        run.InRun(() => main().StateMgr.EnterState<Hopland.Game.core.GameStateInit>());
        for (int i = 0; i < 400 && !In<Hopland.Game.core.GameStateMenu>(); i++) run.Step(Pad.None);
        var list = run.InRun(() =>
        {
            var ui = main().UIMgr;
            // the main menu gives way to the theme select, as the hero select between them does
            ui.ShowPanelInPlaceOf(Hopland.Game.ui.UIPanelType.UIPanelMainMenu, Hopland.Game.ui.UIPanelType.UIPanelThemeSelect);
            ((Hopland.Game.panels.menu.UIPanelThemeSelect)ui.GetPanel(Hopland.Game.ui.UIPanelType.UIPanelThemeSelect)!).customItem!.OnBtnTheme();
            return (Hopland.Game.panels.menu.UIPanelCustomLevels)ui.GetPanel(Hopland.Game.ui.UIPanelType.UIPanelCustomLevels)!;
        });
        Assert.Equal("<b><i>my_forest</i></b>", run.InRun(() => list.levelItems[0].txtLevel!.Text));
        run.InRun(() => { list.levelItems[0].OnBtnLevel(); return 0; });
        for (int i = 0; i < 2000 && !run.TakesKeys; i++) run.Step(Pad.None);
        Assert.True(run.TakesKeys, "the level did not start from the card");
        Assert.Equal(1, run.InRun(() => main().DataMgr.RunData.sel_hero));

        // the route's keys from the frame the level takes them, as in a run straight into it
        int takes;
        using (var straight = new LevelRun(Path.Combine(levels, "my_forest.tmj"), 1, ShippedLevels.ContentRoot))
        {
            while (!straight.TakesKeys) straight.Step(Pad.None);
            takes = straight.Frame;
        }
        var result = RouteResult.Play(run, route.Frames.Skip(takes).ToList(), Checker.Tail);
        run.FinishWrites();

        Assert.True(result.ThreeStars, result.ToString());
        var records = new CustomLevelRecords(dataDir);
        records.Load();
        Assert.Equal(3, records.Get("my_forest.tmj")?.level_star);
        Assert.Equal(0, run.InRun(() => main().DataMgr.GameData.GetGameLevelData(101)!.level_star));
    }
}
