/*
 * Follows GameViewManager through its switch to the menus: the blinds cover the screen, the
 * GameMenu scene loads, and a callback changes the state and shows the panels. Menuable registers
 * recording panels and enters GameStateInit, which itself starts a first switch to the main menu.
 * Tests that need a switch of their own therefore wait for isLoading to fall before starting it.
 * Panels report into the static list Shown, so it has to be cleared between the set-up and the
 * part being tested.
 */
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.Tests.ads;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.core;

public class GameViewManagerTests
{
    /// <summary>
    /// Static because the panel manager builds the panels from their type, so a test cannot pass
    /// them a list.
    /// </summary>
    internal static readonly List<string> Shown = new();

    /// <summary>A panel that notes every show it gets, standing in for panels written elsewhere.</summary>
    internal sealed class StandIn(string panelType, SceneObject panelGo, PanelDepth depth) : UIPanelBase(panelType, panelGo, depth)
    {
        /// <summary>
        /// Writes the panel type alone, or with its parameters in brackets: a record of 150 ends in
        /// "(150)".
        /// </summary>
        public override void OnShow(object[] paramsList) =>
            Shown.Add(PanelType + (paramsList.Length > 0 ? "(" + string.Join(",", paramsList) + ")" : ""));
    }

    private static GameFixture Menuable()
    {
        var game = new GameFixture();
        var ui = game.Main.UIMgr;
        // Registered only when absent, so an existing template is kept. This panel is no StandIn
        // and therefore never appears in Shown.
        if (!Resources.HasTemplate(UIPanelManager.PanelPrefabPath + UIPanelType.UIPanelMainScene))
            Resources.RegisterTemplate(UIPanelManager.PanelPrefabPath + UIPanelType.UIPanelMainScene, () => new SceneObject(UIPanelType.UIPanelMainScene));
        foreach (var name in new[] { UIPanelType.UIPanelMainMenu, UIPanelType.UIPanelLevelSelect, UIPanelType.UIPanelNewRecord, UIPanelType.UIPanelMapResult })
        {
            // A panel needs both a class under its name and a template at its path. Both must be
            // there before GameStateInit is entered, because the switch that begins there shows
            // them.
            ui.RegistePanel(name, typeof(StandIn), PanelDepth.Panel1);
            Resources.RegisterTemplate(UIPanelManager.PanelPrefabPath + name, () => new SceneObject(name));
        }
        game.Main.StateMgr.EnterState<GameStateInit>();      // tables, settings, a new game; starts a switch to the main menu
        Shown.Clear();
        return game;
    }

    private static void ReturnToLevelSelect(GameFixture game, int oldBest, int newBest)
    {
        var data = game.Main.DataMgr;
        // The old best comes from the run data and the new one from the saved level data; the
        // difference between the two decides about the record panel.
        data.RunData.sel_level = 101;
        data.RunData.sel_old_score = oldBest;
        data.GameData.GetGameLevelData(101)!.level_score = newBest;
        game.Main.ViewMgr.SwichToGameMenu(UIPanelType.UIPanelLevelSelect);
        // The 600 frames are a limit, so a switch that never finishes fails the test instead of
        // hanging it.
        Assert.True(game.Host.StepUntil(() => !game.Main.ViewMgr.isLoading, 600));
    }

    [Fact]
    public void TheMenuCallbackSetsUpTheMenusInItsOrder()
    {
        using var game = Menuable();
        var view = game.Main.ViewMgr;
        // Switched on first, so that finding it off afterwards shows the callback did it.
        view.mapCamera!.Enabled = true;
        Assert.True(view.isLoading);
        Assert.Equal(0f, view.Progress);
        Assert.IsType<GameStateInit>(game.Main.StateMgr.CurrentState);   // the old state stays until the callback

        Assert.True(game.Host.StepUntil(() => !view.isLoading, 600));

        Assert.Equal("GameMenu", Scenes.ActiveSceneName);
        Assert.IsType<GameStateMenu>(game.Main.StateMgr.CurrentState);
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelMainScene));
        Assert.Equal(new[] { UIPanelType.UIPanelMainMenu }, Shown);
        Assert.False(view.mapCamera.Enabled);
        Assert.False(view.mapBgCamera!.Enabled);
        Assert.Equal("music_menu", AudioManager.Instance!.mCurMusicName);
        Assert.Equal(0f, view.Progress);
        Assert.NotNull(SceneObject.Find("SMBlindsTransition"));            // still uncovering the menus
        // isLoading falls with the callback, but the transition object lives on until the blinds
        // are open again.
        Assert.True(game.Host.StepUntil(() => SceneObject.Find("SMBlindsTransition") == null, 600));
    }

    [Theory]
    [InlineData(100, 150, true)]
    [InlineData(0, 150, false)]      // first finish: no record panel
    [InlineData(150, 150, false)]    // equal is no record
    public void BackAtTheLevelSelectABetterScoreOpensTheRecordPanel(int oldBest, int newBest, bool record)
    {
        using var game = Menuable();
        // The switch begun by Menuable has to finish first, or its main menu entry would mix with
        // the ones expected here.
        Assert.True(game.Host.StepUntil(() => !game.Main.ViewMgr.isLoading, 600));
        Shown.Clear();

        ReturnToLevelSelect(game, oldBest, newBest);

        // The level select opens first and the record panel comes after it, with the new best as
        // its only parameter.
        var expected = new List<string> { UIPanelType.UIPanelLevelSelect };
        if (record) expected.Add($"{UIPanelType.UIPanelNewRecord}({newBest})");
        Assert.Equal(expected, Shown);
    }

    [Fact]
    public void TheLogoGoesWithTheFirstSwitchAndTheCountersComeBackAtTheLevelSelect()
    {
        using var game = Menuable();
        var ui = game.Main.UIMgr;
        var counters = ui.GetPanel(UIPanelType.UIPanelTips)!.FindChild("ScoreContent")!;
        // Still on screen, because the first switch has only just begun.
        Assert.True(ui.IsShow(UIPanelType.UIPanelGameLogo));
        Assert.True(game.Host.StepUntil(() => !game.Main.ViewMgr.isLoading, 600));
        Assert.False(ui.IsShow(UIPanelType.UIPanelGameLogo));
        Assert.False(counters.ActiveSelf);

        // Four stars here and a score of 250 below are set before the return, so the counters must
        // read "4" and "250" once they come back.
        game.Main.DataMgr.GameData.AddStarEx(4);
        ui.ShowPanel(UIPanelType.UIPanelMapResult, Array.Empty<object>());   // the way back from a finished level
        ReturnToLevelSelect(game, 0, 250);

        Assert.True(counters.ActiveSelf);
        var tips = Assert.IsType<Hopland.Game.panels.level.UIPanelTips>(ui.GetPanel(UIPanelType.UIPanelTips));
        Assert.Equal(("4", "250"), (tips.textStar!.Text, tips.textScore!.Text));
        Assert.False(ui.IsShow(UIPanelType.UIPanelGameLogo));
        Assert.False(ui.IsShow(UIPanelType.UIPanelMapResult));
        Assert.NotNull(ui.GetPanel(UIPanelType.UIPanelMapResult));        // hidden, not destroyed
    }

    /// <summary>
    /// At the level select a count of 3 shows one advert and goes back to 0, while 2 shows none and
    /// stays 2. On the way to the main menu even a 3 is left as it is.
    /// </summary>
    [Theory]
    [InlineData(UIPanelType.UIPanelLevelSelect, 3, 1, 0)]
    [InlineData(UIPanelType.UIPanelLevelSelect, 2, 0, 2)]
    [InlineData(UIPanelType.UIPanelMainMenu, 3, 0, 3)]      // the way to the main menu never shows one
    public void EveryThirdLevelStartedEndsInAPlainAdvertBackAtTheLevelSelect(string panel, int adCount, int adverts, int adCountAfter)
    {
        using var game = Menuable();
        Assert.True(game.Host.StepUntil(() => !game.Main.ViewMgr.isLoading, 600));
        var ads = new ScriptedAdService { IsInitialized = true, Ready = { "" } };
        // Put in after the first switch, so Shows records only what the second one asks for.
        game.Main.AdMgr.UseService(ads);
        game.Main.DataMgr.RunData.adCount = adCount;

        game.Main.ViewMgr.SwichToGameMenu(panel);
        Assert.True(game.Host.StepUntil(() => !game.Main.ViewMgr.isLoading, 600));
        game.Frames(1);

        // With adverts at 0 this compares with an empty list, so one line covers both showing and
        // not showing.
        Assert.Equal(Enumerable.Repeat<string?>(null, adverts), ads.Shows);     // the default placement: a plain advert
        Assert.Equal(adCountAfter, game.Main.DataMgr.RunData.adCount);
    }

    [Fact]
    public void AMissingTransitionTemplateIsReportedAndNothingSwitches()
    {
        // A plain fixture, because Menuable would already start a switch with the working
        // template.
        using var game = new GameFixture();
        Resources.RegisterTemplate(GameViewManager.BlindsTemplate, () => new SceneObject("not a transition"));
        game.LogSink.Lines.Clear();
        game.Main.ViewMgr.SwichToGameMenu(null);
        // About three seconds of frames, long enough for a normal switch to load its scene, so the
        // old scene still being active means something.
        game.Frames(200);
        Assert.True(game.Main.ViewMgr.isLoading);
        Assert.NotEqual("GameMenu", Scenes.ActiveSceneName);
        Assert.Contains(game.LogSink.Lines, l => l.Level == LogLevel.Error);
        Assert.Null(SceneObject.Find("not a transition"));      // nothing of the failed switch is left behind
    }
}
