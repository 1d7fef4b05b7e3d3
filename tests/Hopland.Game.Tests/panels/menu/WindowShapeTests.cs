using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

/// <summary>The menus at any window shape: every control lies inside the window and takes a press at its middle.</summary>
public class WindowShapeTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 1280, 720 },   // 16:9
        { 1024, 768 },   // 4:3
        { 2560, 1080 },  // 21:9
        { 720, 1280 },   // 9:16
        { 640, 360 },    // the smallest window
    };

    /// <summary>Every control of the shown panels, inside the window and the topmost thing at its middle.</summary>
    private static void EveryControlFits(GameFixture game, string where, bool someRequired, params string[] panels)
    {
        var window = new Rect(0f, 0f, UIScreen.LogicalWidth, UIScreen.LogicalHeight);
        int seen = 0;
        if (panels.Length == 0) panels = [UIPanelType.UIPanelMainMenu, UIPanelType.UIPanelSetting, UIPanelType.UIPanelCredits];
        foreach (var name in panels)
        {
            var panel = game.Main.UIMgr.GetPanel(name);
            if (panel == null || !panel.IsShow) continue;
            foreach (var control in panel.PanelGoInternal.GetComponentsInChildren<Selectable>())
            {
                if (!control.IsActiveAndEnabled) continue;
                seen++;
                var r = RectTransform.Of(control.SceneObject).CanvasRect;
                Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= window.Width + 0.5f && r.YMax <= window.Height + 0.5f,
                    $"{where}: {name}/{control.Name} at {r} is not inside {window.Width}x{window.Height}");
                var middle = UIScreen.LogicalToScreen(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
                var hit = EventSystem.Raycast(middle);
                Assert.True(hit != null && hit.SceneObject.Transform.IsChildOf(control.Transform),
                    $"{where}: a press on the middle of {name}/{control.Name} reaches {hit?.Name ?? "nothing"}");
            }
        }
        Assert.True(seen > 0 || !someRequired, where + ": no control shown");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheMainMenuSettingsAndCreditsFitTheWindow(int width, int height)
    {
        try
        {
            using var game = new GameFixture();
            Screen.SetSize(width, height);
            game.Frames(1);
            var logo = MenuRoad.Panel<Hopland.Game.panels.menu.UIPanelGameLogo>(game, UIPanelType.UIPanelGameLogo);
            var cover = RectTransform.Of(logo.FindWithPath("Logo")!).CanvasRect;
            Assert.True(cover.X <= 0f && cover.Y <= 0f && cover.XMax >= UIScreen.LogicalWidth - 0.5f && cover.YMax >= UIScreen.LogicalHeight - 0.5f,
                $"the logo at {cover} does not cover the window");

            var menu = MenuRoad.ToIdleMainMenu(game);
            EveryControlFits(game, "main menu", true);
            foreach (var (button, dialog) in new[] { ("BtnOption", UIPanelType.UIPanelSetting), ("BtnCredits", UIPanelType.UIPanelCredits) })
            {
                MenuRoad.Click(game, menu.FindWithPath(button)!);
                Assert.True(game.Host.StepUntil(() => game.Main.UIMgr.IsShow(dialog), 120));
                game.Frames(40); // past the pop-in
                EveryControlFits(game, dialog, true);
                Keyboard.Press(Key.Escape);
                Keyboard.Release(Key.Escape);
                game.Frames(1);
                Assert.True(game.Host.StepUntil(() => game.Main.UIMgr.IsShow(UIPanelType.UIPanelMainMenu) && !menu.isTweening, 300));
            }
        }
        finally
        {
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryOtherPanelWithControlsFitsTheWindow(int width, int height)
    {
        try
        {
            using var game = new GameFixture();
            Screen.SetSize(width, height);
            MenuRoad.InMenus(game);
            var ui = game.Main.UIMgr;
            string[] skip = [UIPanelType.UIPanelMainMenu, UIPanelType.UIPanelSetting, UIPanelType.UIPanelCredits,
                UIPanelType.UIPanelGameLogo, UIPanelType.UIPanelLoading, UIPanelType.UIPanelMainScene, UIPanelType.UIPanelTips];
            foreach (var (name, _, _) in Hopland.Game.panels.PanelTable.Rows)
            {
                if (skip.Contains(name)) continue;
                // The level HUD shows in a level, where the overlay's counters are put away.
                bool inLevel = name == UIPanelType.UIPanelMapLevel;
                if (inLevel) UITools.HideBtnStar();
                ui.ShowPanel(name);
                game.Frames(40);
                // Panels that show their controls only with a level's result have none to check here.
                if (ui.IsShow(name)) EveryControlFits(game, $"{width}x{height} {name}", false, name);
                ui.HidePanel(name, false);
                if (inLevel) UITools.ShowBtnStar();
                game.Frames(1);
            }
        }
        finally
        {
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        }
    }
}
