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
        var circle = InWorld(game, "Joystick", 0f);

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

    [Fact]
    public void NothingThePlayerMustSeeOrReachLiesUnderTheJumpButton()
    {
        using var game = new GameFixture();
        LevelRoad.StartLevel(game, 101);
        var circle = InWorld(game, "BtnJump", Margin);

        var under = new List<string>();
        foreach (var name in LevelLoader.ShippedSceneNames())
        {
            var map = LevelLoader.Load(LevelLoader.FileOf(name)!);
            foreach (var (what, min, max) in MustBeSeen(map))
                if (Touches(circle, min, max)) under.Add(name + " " + what);
        }
        Assert.Empty(under);
    }

    [Fact]
    public void NothingThePlayerMustSeeOrReachLiesUnderTheTopPanels()
    {
        using var game = new GameFixture();
        LevelRoad.StartLevel(game, 101);
        var panels = new[] { "Hearts", "Score", "Timer", "BtnPause" }.Select(p => (p, Box: BoxInWorld(game, p, Margin))).ToList();

        var under = new List<string>();
        foreach (var name in LevelLoader.ShippedSceneNames())
        {
            var map = LevelLoader.Load(LevelLoader.FileOf(name)!);
            foreach (var (what, min, max) in LevelMapWarnings.MustBeSeen(map))
                foreach (var (panel, box) in panels)
                    if (min.X < box.Max.X && max.X > box.Min.X && min.Y < box.Max.Y && max.Y > box.Min.Y) under.Add($"{name} {what} under {panel}");
        }
        Assert.Empty(under);
    }

    [Fact]
    public void TheValidatorsHudAreasAreWhereTheRealHudDrawsItsControls()
    {
        using var game = new GameFixture();
        LevelRoad.StartLevel(game, 101);
        foreach (var (path, area) in new[] { ("Hearts", HudAreas.Hearts), ("Score", HudAreas.Score), ("Timer", HudAreas.Timer), ("BtnPause", HudAreas.Pause) })
        {
            var (min, max) = BoxInWorld(game, path, 0f);
            Assert.True(Vector2.Distance(min, area.Min) < 0.03f && Vector2.Distance(max, area.Max) < 0.03f, $"{path}: the HUD draws it at {min}..{max}, the validator expects {area.Min}..{area.Max}");
        }
        foreach (var (path, area) in new[] { ("Joystick", HudAreas.Stick), ("BtnJump", HudAreas.Jump) })
        {
            var (centre, radius) = InWorld(game, path, 0f);
            Assert.True(Vector2.Distance(centre, area.Centre) < 0.03f && MathF.Abs(radius - area.Radius) < 0.03f, $"{path}: the HUD draws it round {centre} r {radius}, the validator expects {area.Centre} r {area.Radius}");
        }
        Assert.Equal(Margin / 80f, HudAreas.Margin, 3);
    }

    /// <summary>A control of the HUD, grown by a margin of reference pixels, as the level camera sees it: its corners in world units.</summary>
    private static (Vector2 Min, Vector2 Max) BoxInWorld(GameFixture game, string path, float margin)
    {
        var hud = game.Main.UIMgr.GetPanel(UIPanelType.UIPanelMapLevel)!;
        var control = Grown(OnScreen(RectTransform.Of(hud.FindWithPath(path)!).CanvasRect), margin * UIScreen.Scale);
        var camera = game.Main.ViewMgr.mapCamera!;
        var a = camera.ScreenToWorldPoint(new Vector3(control.Min, 0f));
        var b = camera.ScreenToWorldPoint(new Vector3(control.Max, 0f));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>
    /// What the player has to see where it meets it: the exit's arch, the switch and the star where
    /// they stand, the foot of each ladder (where the hero gets on), and the hero and every enemy
    /// where they start.
    /// </summary>
    private static IEnumerable<(string What, Vector2 Min, Vector2 Max)> MustBeSeen(LevelMap map)
    {
        foreach (var o in map.Objects)
        {
            var half = o.IsPoint ? new Vector2(0.25f) : o.Size / 2f;
            var bottom = new Vector2(o.Center.X, o.Min.Y);
            if (o.Class == "Portal")
                yield return ("exit", bottom - new Vector2(Arch.X / 2f, 0f), bottom + new Vector2(Arch.X / 2f, Arch.Y));
            else if (o.Class == "SpawnPoint")
                yield return ("hero", bottom - new Vector2(Hero.X / 2f, 0f), bottom + new Vector2(Hero.X / 2f, Hero.Y));
            else if (o.Class == "Ladder")
                yield return ("ladder foot " + o, o.Min, new Vector2(o.Max.X, MathF.Min(o.Max.Y, o.Min.Y + LadderFoot)));
            else if (o.Class == "Switch" || Enemies.Contains(o.Class) || (o.Class == "Pickup" && o.Properties.GetInt("itemType") == 0))
                yield return (o.ToString(), o.Center - half, o.Center + half);
        }
    }

    /// <summary>How much of a ladder, from its foot, the hero must see to find where to climb on.</summary>
    private const float LadderFoot = 1f;

    /// <summary>A round control of the HUD, grown by a margin of reference pixels, as the level camera sees it: its middle and radius in world units.</summary>
    private static (Vector2 Centre, float Radius) InWorld(GameFixture game, string path, float margin)
    {
        var hud = game.Main.UIMgr.GetPanel(UIPanelType.UIPanelMapLevel)!;
        var control = OnScreen(RectTransform.Of(hud.FindWithPath(path)!).CanvasRect);
        var camera = game.Main.ViewMgr.mapCamera!;
        var centre = camera.ScreenToWorldPoint(new Vector3(control.Center, 0f));
        var edge = camera.ScreenToWorldPoint(new Vector3(control.XMax + margin * UIScreen.Scale, control.Center.Y, 0f));
        return (new Vector2(centre.X, centre.Y), edge.X - centre.X);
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
