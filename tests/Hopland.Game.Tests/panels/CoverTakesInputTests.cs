using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.level;
using Hopland.Game.panels.level;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels;

/// <summary>
/// What covers the screen (the transition from the logo, the loading screen, the fade over the level)
/// takes every key and click: a player hammering keys and the mouse through every one of them on the
/// road from the logo into the first level ends in exactly the level start of a player who waited.
/// </summary>
public class CoverTakesInputTests
{
    private static readonly Key[] Hammered =
        [Key.Enter, Key.Space, Key.Escape, Key.D, Key.A, Key.W, Key.S, Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab];

    private sealed record LevelStart(int Frame, int LevelLoads, int AdCount, string Panels, string Timer, Vector3 Hero, int CoveredFrames);

    [Fact]
    public void KeysAndClicksDuringEveryFadeAndLoadLeaveTheLevelStartAsAWaitingPlayersIs()
    {
        var waited = Road(hammer: false);
        var hammered = Road(hammer: true);
        Assert.True(hammered.CoveredFrames > 100, $"only {hammered.CoveredFrames} frames were covered");
        Assert.Equal(waited with { CoveredFrames = 0 }, hammered with { CoveredFrames = 0 });
        Assert.Equal((1, 1), (waited.LevelLoads, waited.AdCount));
        Assert.Equal($"{UIPanelType.UIPanelTips} {UIPanelType.UIPanelMapLevel}", waited.Panels);
    }

    private static LevelStart Road(bool hammer)
    {
        using var game = new GameFixture(testMode: false);
        var ui = game.Main.UIMgr;
        int levelLoads = 0, covered = 0, tap = 0;
        bool wasCovered = false;
        void Loaded(string scene)
        {
            if (scene != GameViewManager.MenuScene) levelLoads++;
        }
        Scenes.Loaded += Loaded;
        try
        {
            void Frame()
            {
                // Covered: a switch of scenes (its transition, the loading screen, the fade) or an advert.
                bool now = game.Main.ViewMgr.IsSwitching || InputGate.Blocked;
                if (now && !wasCovered) tap = 0;    // every cover meets the whole round of keys, Enter first
                wasCovered = now;
                if (now)
                {
                    covered++;
                    if (hammer)
                    {
                        // A key and a click in every covered frame, the click on the middle of the screen,
                        // where the level cards and the guide's button are.
                        var key = Hammered[tap++ % Hammered.Length];
                        Keyboard.Press(key);
                        Keyboard.Release(key);
                        Pointer.Down(Screen.Width / 2f, Screen.Height / 2f);
                        Pointer.Up(Screen.Width / 2f, Screen.Height / 2f);
                    }
                }
                game.Frames(1);
            }
            void Until(Func<bool> done, string what)
            {
                for (int i = 0; i < 2000 && !done(); i++) Frame();
                Assert.True(done(), what);
            }
            void Frames(int n)
            {
                for (int i = 0; i < n; i++) Frame();
            }
            void Press(SceneObject? target, string opens)
            {
                Assert.NotNull(target);
                MenuRoad.Click(game, target);
                Until(() => ui.IsShow(opens), opens + " did not open");
                Frames(40);
            }

            var logo = MenuRoad.Panel<UIPanelGameLogo>(game, UIPanelType.UIPanelGameLogo);
            Until(() => logo.canSkip, "the logo cannot be skipped");
            MenuRoad.Click(game, logo.FindWithPath("Logo")!);
            Until(() => ui.IsShow(UIPanelType.UIPanelMainMenu), "no main menu");
            var menu = MenuRoad.Panel<UIPanelMainMenu>(game, UIPanelType.UIPanelMainMenu);
            Until(() => !menu.isTweening && !InputGate.Blocked, "the main menu did not settle");

            Press(menu.tranPlay?.SceneObject, UIPanelType.UIPanelCharacterSelect);
            var heroes = MenuRoad.Panel<UIPanelCharacterSelect>(game, UIPanelType.UIPanelCharacterSelect);
            Press(heroes.btnSelect?.SceneObject, UIPanelType.UIPanelThemeSelect);
            var themes = MenuRoad.Panel<UIPanelThemeSelect>(game, UIPanelType.UIPanelThemeSelect);
            Press(themes.themeItems[0].btnItem?.SceneObject, UIPanelType.UIPanelLevelSelect);
            var levels = MenuRoad.Panel<UIPanelLevelSelect>(game, UIPanelType.UIPanelLevelSelect);
            Press(levels.levelItems[0].btnItem?.SceneObject, UIPanelType.UIPanelNewbie);
            var guide = MenuRoad.Panel<UIPanelNewbie>(game, UIPanelType.UIPanelNewbie);
            MenuRoad.Click(game, guide.FindWithPath("Bg/BtnOK")!);

            Until(() => game.Main.StateMgr.CurrentState is GameStateGame && !game.Main.ViewMgr.IsSwitching, "the level did not come up");
            Frames(120);
            var hud = MenuRoad.Panel<Hopland.Game.hud.UIPanelMapLevel>(game, UIPanelType.UIPanelMapLevel);
            var hero = SceneObject.FindWithTag(GameLevelPlayer.PlayerTag)!;
            var shown = Hopland.Game.panels.PanelTable.Rows.Select(r => r.Name).Where(ui.IsShow);
            return new LevelStart(Clock.FrameCount, levelLoads, game.Main.DataMgr.RunData.adCount, string.Join(" ", shown),
                hud.txtTimer!.Text, hero.Transform.Position, covered);
        }
        finally
        {
            Scenes.Loaded -= Loaded;
        }
    }
}
