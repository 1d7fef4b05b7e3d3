/*
 * Checks how the picture is fitted to windows of different shapes. Most cases pass an aspect ratio
 * (width over height) straight to the static calculators and compare the results with known
 * numbers, so they need no running game. The last test starts a level, resizes the static Screen
 * and steps one frame, after which the level's camera, map background and water strip must match
 * the new shape.
 */
using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.display;
using Hopland.Game.Tests.level;

namespace Hopland.Game.Tests.display;

public class DisplayFittingTests
{
    /// <summary>
    /// The viewport is the centred 16:9 part of the screen. 1024 by 768 gives r = 1.3333, so its
    /// height is 1.3333 / 1.7778 = 0.75 and its Y is (1 - 0.75) / 2 = 0.125. At r = 2 the width
    /// shrinks instead, to 1.7778 / 2 = 0.8889.
    /// </summary>
    public static TheoryData<int, int, Rect, Vector3, Vector2> Shapes() => new()
    {
        // width, height: level viewport, background scale, UI background size
        { 1280, 720, Rect.Unit, new(0.91022223f, 0.68266666f, 1f), new(1280f, 960f) },
        { 1024, 768, new(0f, 0.125f, 1f, 0.75f), new(0.91022223f, 0.68266666f, 1f), new(1280f, 960f) },
        { 1440, 720, new(0.0555556f, 0f, 0.8888889f, 1f), new(1.024f, 0.768f, 1f), new(1440f, 1080f) },
        { 1280, 1024, new(0f, 0.1484375f, 1f, 0.703125f), new(0.91022223f, 0.68266666f, 1f), new(1365.3334f, 1024f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachScreenShapeGetsItsViewportBackgroundScaleAndPanelBackground(int w, int h, Rect viewport, Vector3 bgScale, Vector2 uiSize)
    {
        float r = (float)w / h;
        var got = FixAspectRatio.Viewport(r, Rect.Unit);
        Assert.Equal(viewport.X, got.X, 5);
        Assert.Equal(viewport.Y, got.Y, 5);
        Assert.Equal(viewport.Width, got.Width, 5);
        Assert.Equal(viewport.Height, got.Height, 5);
        Assert.Equal(bgScale.X, FixMapBg.ScaleFor(r).X, 5);
        Assert.Equal(bgScale.Y, FixMapBg.ScaleFor(r).Y, 5);
        // The panel background keeps a 4:3 shape on every row, for example 1440 by 1080 at r = 2.
        Assert.Equal(uiSize.X, UIBackgroundRatio.SizeFor(r).X, 1);
        Assert.Equal(uiSize.Y, UIBackgroundRatio.SizeFor(r).Y, 1);
    }

    [Theory]
    [InlineData(16f / 9f, false, 0f, -2.56f)]
    [InlineData(4f / 3f, true, 0.25f, -2.24f)]
    [InlineData(2f, false, 0f, -2.56f)]
    public void TheWaterStripShowsOnlyBelowA169ViewAndFillsTheUncoveredShare(float r, bool shown, float height, float y)
    {
        // At 4:3 the level view covers 0.75 of the height, so the strip is 1 - 0.75 = 0.25 high.
        var (scale, position, isShown) = FixMapWaterBg.Placement(r);
        Assert.Equal(shown, isShown);
        Assert.Equal(2f * r, scale.X, 5);
        Assert.Equal(height, scale.Y, 5);
        Assert.Equal(y, position.Y, 5);
    }

    [Theory]
    [InlineData(2, "xuedi")]
    [InlineData(3, "shamo")]
    [InlineData(4, "cunlin")]
    [InlineData(1, "yulin")]
    [InlineData(0, "yulin")]
    [InlineData(7, "yulin")]
    public void EachThemeHasItsBackgroundAndAnyOtherNumberShowsTheForest(int theme, string picture) =>
        Assert.Equal(picture, FixMapBg.SpriteNameOf(theme));

    [Fact]
    public void ALevelViewFollowsTheWindowWhenItChangesShape()
    {
        using var game = new GameFixture();
        try
        {
            LevelRoad.StartLevel(game, 101);
            var camera = game.Main.ViewMgr.mapCamera!;
            var water = game.Main.ViewMgr.mapBgCamera!.Transform.Find("MapWaterBg")!.SceneObject;
            Assert.Equal(Rect.Unit, camera.Rect);
            Assert.False(water.ActiveSelf);

            Screen.SetSize(1024, 768);
            game.Frames(1);
            Assert.Equal(0.75f, camera.Rect.Height, 5);
            Assert.True(water.ActiveSelf);
            Assert.Equal(0.25f, water.Transform.LocalScale.Y, 5);
            Assert.Equal(FixMapBg.NarrowScale, game.Main.ViewMgr.fixMapBg!.Transform.LocalScale);

            Screen.SetSize(1280, 720);
            game.Frames(1);
            Assert.Equal(Rect.Unit, camera.Rect);
            Assert.False(water.ActiveSelf);
        }
        finally
        {
            // The screen size is static and outlives this game, so it is restored even when an
            // assertion fails.
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        }
    }
}
