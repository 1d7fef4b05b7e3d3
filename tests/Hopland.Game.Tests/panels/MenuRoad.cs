using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels;

/// <summary>Steps a player takes through the menus of the real game, pressing through the engine's pointer.</summary>
internal static class MenuRoad
{
    /// <summary>Presses and releases the pointer on the middle of a UI object: a click once routing agrees.</summary>
    public static void Click(GameFixture game, SceneObject target)
    {
        var rect = RectTransform.Of(target).CanvasRect;
        var screen = UIScreen.LogicalToScreen(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        Pointer.Down(screen);
        game.Frames(1);
        Pointer.Up(screen);
        game.Frames(1);
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed since <paramref name="since"/>.</summary>
    public static void Until(GameFixture game, float since, float seconds) =>
        Assert.True(game.Host.StepUntil(() => Clock.Time - since >= seconds - 1e-4f, 2000));

    public static T Panel<T>(GameFixture game, string name) where T : UIPanelBase =>
        Assert.IsType<T>(game.Main.UIMgr.GetPanel(name));

    /// <summary>From the logo to the main menu, returning the frame it is shown (its opening has just begun).</summary>
    public static UIPanelMainMenu ToMainMenu(GameFixture game)
    {
        var ui = game.Main.UIMgr;
        var logo = Panel<UIPanelGameLogo>(game, UIPanelType.UIPanelGameLogo);
        Assert.True(game.Host.StepUntil(() => logo.canSkip, 600));
        Click(game, logo.FindWithPath("Logo")!);
        Assert.True(game.Host.StepUntil(() => ui.IsShow(UIPanelType.UIPanelMainMenu), 600));
        return Panel<UIPanelMainMenu>(game, UIPanelType.UIPanelMainMenu);
    }

    /// <summary>The main menu once its buttons have popped in.</summary>
    public static UIPanelMainMenu ToIdleMainMenu(GameFixture game)
    {
        var menu = ToMainMenu(game);
        Assert.True(game.Host.StepUntil(() => !menu.isTweening, 600));
        return menu;
    }

    /// <summary>
    /// The tables, the settings and a new game loaded and the menus up, as after the logo, and the
    /// transition gone (it takes every key and click while it is up); no panel opened by the test yet.
    /// </summary>
    public static void InMenus(GameFixture game)
    {
        game.Main.StateMgr.EnterState<Hopland.Game.core.GameStateInit>();
        Assert.True(game.Host.StepUntil(() => !game.Main.ViewMgr.IsSwitching, 600));
        game.Frames(1);
    }

    /// <summary>Shows a panel and lets its opening run out.</summary>
    public static T Open<T>(GameFixture game, string name) where T : UIPanelBase
    {
        game.Main.UIMgr.ShowPanel(name);
        game.Frames(40);
        return Panel<T>(game, name);
    }

    /// <summary>Sound effects of that kind playing now.</summary>
    public static int Playing(GameSoundType sound)
    {
        var audio = AudioManager.Instance!.SceneObject.Transform;
        int n = 0;
        foreach (var child in audio.Children)
            if (child.Name == "Audio:" + sound && !child.SceneObject.IsDestroyed) n++;
        return n;
    }
}

/// <summary>Stands in for a panel written elsewhere, counting the shows it gets.</summary>
internal sealed class StandInPanel(string panelType, SceneObject panelGo, PanelDepth panelDepth)
    : UIPanelBase(panelType, panelGo, panelDepth)
{
    public int Shows;

    public override void OnShow(object[] paramsList) => Shows++;

    public static void Register(GameFixture game, string name, PanelDepth depth)
    {
        game.Main.UIMgr.RegistePanel(name, typeof(StandInPanel), depth);
        Resources.RegisterTemplate(UIPanelManager.PanelPrefabPath + name, () => new SceneObject(name));
    }
}
