using System.Numerics;
using Hopland.Content.Levels;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.level;

/// <summary>What the HUD's controls cover of every shipped level, measured on the real HUD over the real level camera.</summary>
public class HudClearanceTests
{
    /// <summary>The exit's arch: 1 x 1.25 units standing on its object's bottom edge.</summary>
    private static readonly Vector2 Arch = new(1f, 1.25f);
    /// <summary>Screen pixels kept free around a button at the reference size.</summary>
    private const float Margin = 8f;

    [Fact]
    public void NoShippedExitSitsUnderOrAgainstThePauseButton()
    {
        using var game = new GameFixture();
        LevelRoad.StartLevel(game, 101);
        var hud = game.Main.UIMgr.GetPanel(UIPanelType.UIPanelMapLevel)!;
        var pause = OnScreen(RectTransform.Of(hud.FindWithPath("BtnPause")!).CanvasRect);
        var camera = game.Main.ViewMgr.mapCamera!;

        var near = new List<string>();
        foreach (var name in LevelLoader.ShippedSceneNames())
        {
            var exit = LevelLoader.Load(LevelLoader.FileOf(name)!).ObjectsOfClass("Portal").Single();
            var bottom = new Vector2(exit.Center.X, exit.Min.Y);
            var min = camera.WorldToScreenPoint(new Vector3(bottom.X - Arch.X / 2f, bottom.Y, 0f));
            var max = camera.WorldToScreenPoint(new Vector3(bottom.X + Arch.X / 2f, bottom.Y + Arch.Y, 0f));
            var arch = Rect.FromMinMax(min.X, min.Y, max.X, max.Y);
            if (arch.Overlaps(Grown(pause, Margin * UIScreen.Scale))) near.Add(name);
        }
        Assert.Empty(near);
    }

    /// <summary>The hero as it appears, standing on its spawn's bottom edge.</summary>
    private static readonly Vector2 Hero = new(0.44f, 0.76f);
    private static readonly string[] Enemies = ["Scorpion", "Snail", "Spider", "Bee", "Vulture", "Cactus", "Ghost", "Fish", "Snake", "Worm"];

    [Fact]
    public void NoShippedLevelStartsItsHeroOrAnEnemyUnderTheStick()
    {
        using var game = new GameFixture();
        LevelRoad.StartLevel(game, 101);
        var hud = game.Main.UIMgr.GetPanel(UIPanelType.UIPanelMapLevel)!;
        var stick = OnScreen(RectTransform.Of(hud.FindWithPath("Joystick")!).CanvasRect);
        var camera = game.Main.ViewMgr.mapCamera!;
        var centre = camera.ScreenToWorldPoint(new Vector3(stick.Center, 0f));
        var edge = camera.ScreenToWorldPoint(new Vector3(stick.XMax, stick.Center.Y, 0f));
        var circle = (Centre: new Vector2(centre.X, centre.Y), Radius: edge.X - centre.X);

        var under = new List<string>();
        foreach (var name in LevelLoader.ShippedSceneNames())
        {
            var map = LevelLoader.Load(LevelLoader.FileOf(name)!);
            var spawn = map.ObjectsOfClass("SpawnPoint").Single();
            var feet = new Vector2(spawn.Center.X, spawn.Min.Y);
            if (Touches(circle, feet - new Vector2(Hero.X / 2f, 0f), feet + new Vector2(Hero.X / 2f, Hero.Y))) under.Add(name + " hero");
            foreach (var enemy in map.Objects.Where(o => Enemies.Contains(o.Class)))
            {
                var half = enemy.IsPoint ? new Vector2(0.25f) : enemy.Size / 2f;
                if (Touches(circle, enemy.Center - half, enemy.Center + half)) under.Add(name + " " + enemy);
            }
        }
        Assert.Empty(under);
    }

    private static bool Touches((Vector2 Centre, float Radius) circle, Vector2 min, Vector2 max) =>
        Vector2.Distance(Vector2.Clamp(circle.Centre, min, max), circle.Centre) < circle.Radius;

    private static Rect OnScreen(Rect logical)
    {
        var min = UIScreen.LogicalToScreen(logical.Min);
        var max = UIScreen.LogicalToScreen(logical.Max);
        return Rect.FromMinMax(min.X, min.Y, max.X, max.Y);
    }

    private static Rect Grown(Rect r, float by) => Rect.FromMinMax(r.X - by, r.Y - by, r.XMax + by, r.YMax + by);
}
