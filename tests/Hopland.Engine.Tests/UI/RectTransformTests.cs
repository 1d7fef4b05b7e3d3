using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;

namespace Hopland.Engine.Tests.UI;

public class RectTransformTests
{
    private readonly UiScene _ui = new();

    [Fact]
    public void AnchorsPivotAndOffsetsPlaceTheRectangleInItsParent()
    {
        var canvas = _ui.Canvas("c", 0);
        Assert.Equal(new Rect(0, 0, 1280, 720), RectTransform.Of(canvas.SceneObject).CanvasRect);

        var panel = UiScene.Rect(canvas, "panel", 100, 50, 400, 300);
        var child = new SceneObject("child");
        child.Transform.SetParent(panel.Transform, false);
        var r = child.AddComponent<RectTransform>();
        r.AnchorMin = new Vector2(0.5f, 1f);
        r.AnchorMax = new Vector2(0.5f, 1f);
        r.Pivot = new Vector2(0.5f, 1f);
        r.SizeDelta = new Vector2(80, 40);
        r.AnchoredPosition = new Vector2(10, -5);
        Assert.Equal(new Rect(100 + 200 + 10 - 40, 50 + 300 - 5 - 40, 80, 40), r.CanvasRect);

        // stretched with offsets: 20 in from the left and bottom, 30 from the right and top
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = new Vector2(20, 20);
        r.OffsetMax = new Vector2(-30, -30);
        Assert.Equal(new Rect(120, 70, 350, 250), r.CanvasRect);
        Assert.Equal(new Vector2(350, 250), r.Size);

        // the parent's size flows down: the stretched child follows
        panel.SizeDelta = new Vector2(500, 300);
        Assert.Equal(new Rect(120, 70, 450, 250), r.CanvasRect);
    }

    [Fact]
    public void TheTransformFollowsTheRectangleAndMovingTheTransformMovesTheRectangle()
    {
        var canvas = _ui.Canvas("c", 0);
        var r = UiScene.Rect(canvas, "r", 100, 100, 50, 50);
        // the canvas' pivot (its centre) is its origin, so its children sit relative to it
        Assert.Equal(new Vector3(100 - 640, 100 - 360, 0), r.Transform.LocalPosition);
        Assert.Equal(new Vector3(100, 100, 0), r.Position);

        r.Transform.LocalPosition = Vector3.Zero;   // what placing a copy at its parent's origin does
        Assert.Equal(new Vector2(640, 360), r.AnchoredPosition);
        Assert.Equal(new Rect(640, 360, 50, 50), r.CanvasRect);

        r.Position = new Vector3(10, 20, 0);
        Assert.Equal(new Vector2(10, 20), r.AnchoredPosition);
    }

    [Fact]
    public void ScaleAppliesAboutThePivotAndAFlatRectangleHasNoLocalPoints()
    {
        var canvas = _ui.Canvas("c", 0);
        var r = UiScene.Rect(canvas, "r", 100, 100, 100, 100);
        r.Pivot = new Vector2(0.5f, 0.5f);           // the anchored position stays: the rectangle moves
        Assert.Equal(new Rect(50, 50, 100, 100), r.CanvasRect);
        r.AnchoredPosition = new Vector2(150, 150);
        Assert.Equal(new Rect(100, 100, 100, 100), r.CanvasRect);
        r.Transform.LocalScale = new Vector3(2f);
        Assert.Equal(new Rect(50, 50, 200, 200), r.CanvasRect);
        r.Transform.LocalScale = Vector3.Zero;
        Assert.False(r.CanvasToLocal(new Vector2(150, 150), out _));
    }

    [Fact]
    public void ALogicalScreenIs720HighAndAsWideAsTheWindowsAspect()
    {
        Screen.SetSize(1920, 1080);
        try
        {
            var canvas = _ui.Canvas("c", 0);
            var r = UiScene.Rect(canvas, "r", 0, 0, 100, 100);
            r.AnchorMin = r.AnchorMax = Vector2.One;
            r.Pivot = Vector2.One;
            r.AnchoredPosition = Vector2.Zero;
            Assert.Equal(new Rect(1180, 620, 100, 100), r.CanvasRect);
            Assert.Equal(new Vector2(1180 * 1.5f, 1080 - 720 * 1.5f), UIScreen.LogicalToPixelTopLeft(new Vector2(1180, 720)));
            Assert.True(RectTransformUtility.RectangleContainsScreenPoint(r, new Vector2(1900, 1060)));
        }
        finally
        {
            Screen.SetSize(1280, 720);
        }
    }

    [Fact]
    public void AScreenPointBecomesAWorldPointThatPutsAPivotUnderThePointer()
    {
        // a joystick: the knob is anchored at the stick's centre; the UI root sits away from the origin
        var uiRoot = new SceneObject("UIRoot");
        uiRoot.Transform.LocalPosition = new Vector3(5f, -3f, -10f);
        var canvas = _ui.Canvas("c", 0, uiRoot);
        var stick = UiScene.Rect(canvas, "stick", 540, 260, 200, 200);
        var knob = new SceneObject("knob");
        knob.Transform.SetParent(stick.Transform, false);
        var k = knob.AddComponent<RectTransform>();
        k.SizeDelta = new Vector2(60, 60);

        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(k, new Vector2(840, 390), out var world));
        Assert.Equal(new Vector3(845f, 387f, -10f), world);
        k.Position = world;
        Assert.Equal(new Vector2(200, 30), k.AnchoredPosition);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(stick, new Vector2(640, 360), out var local));
        Assert.Equal(new Vector2(100, 100), local);
    }
}
