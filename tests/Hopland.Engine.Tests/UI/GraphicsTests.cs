using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;

namespace Hopland.Engine.Tests.UI;

public class GraphicsTests
{
    private readonly UiScene _ui = new();

    [Fact]
    public void ACanvasWalksParentsBeforeChildrenAndSiblingsInOrder()
    {
        var canvas = _ui.Canvas("c", 0);
        var bg = UiScene.With<Image>(canvas, "bg", 0, 0, 10, 10);
        var a = UiScene.With<Image>(bg, "a", 0, 0, 10, 10);
        UiScene.With<Label>(a, "a1", 0, 0, 10, 10);
        var hidden = UiScene.With<Image>(bg, "hidden", 0, 0, 10, 10);
        hidden.SceneObject.SetActive(false);
        var off = UiScene.With<Image>(bg, "off", 0, 0, 10, 10);
        off.Enabled = false;
        var nested = _ui.Canvas("nested", 99, bg.SceneObject);
        UiScene.With<Image>(nested, "n1", 0, 0, 10, 10);
        UiScene.With<Image>(bg, "b", 0, 0, 10, 10);

        var list = new List<Graphic>();
        canvas.CollectGraphics(list);
        Assert.Equal(["bg", "a", "a1", "n1", "b"], list.Select(g => g.Name));
        Assert.Equal(["c"], Canvas.RootCanvasesInDrawOrder.Select(c => c.Name));   // a canvas inside another is part of it
    }

    [Fact]
    public void RootCanvasesComeInSortOrderWithoutAllocatingEachFrame()
    {
        _ui.Canvas("top", 5);
        _ui.Canvas("bottom", -1);
        _ui.Canvas("middle", 0);
        Assert.Equal(["bottom", "middle", "top"], Canvas.RootCanvasesInDrawOrder.Select(c => c.Name));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++) _ = Canvas.RootCanvasesInDrawOrder;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ColourCarriesTheAlphaOfEveryCanvasGroupAbove()
    {
        var canvas = _ui.Canvas("c", 0);
        var outer = UiScene.Rect(canvas, "outer", 0, 0, 10, 10).SceneObject.AddComponent<CanvasGroup>();
        var inner = UiScene.Rect(outer, "inner", 0, 0, 10, 10).SceneObject.AddComponent<CanvasGroup>();
        var image = UiScene.With<Image>(inner, "img", 0, 0, 10, 10);
        image.Color = new Color(1f, 0.5f, 0f, 0.8f);
        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), image.FinalColor);
        inner.IgnoreParentGroups = true;
        Assert.Equal(0.4f, image.FinalColor.A, 5);
    }

    [Fact]
    public void ASlicedImageKeepsItsCornersAndStretchesItsMiddle()
    {
        var canvas = _ui.Canvas("c", 0);
        var texture = new Texture("panel", 64, 64);
        var image = UiScene.With<Image>(canvas, "img", 100, 100, 300, 200);
        image.Sprite = new Sprite("panel", texture, 0, 0, 64, 64) { Border = (16, 16, 16, 16) };
        image.Type = ImageType.Sliced;
        Span<UIQuad> quads = new UIQuad[9];
        Assert.Equal(9, image.GetQuads(quads));
        var bottomLeft = quads[0];
        Assert.Equal(new Vector2(100, 100), bottomLeft.BottomLeft);
        Assert.Equal(new Vector2(116, 116), bottomLeft.TopRight);
        Assert.Equal(new Vector2(0f, 48f / 64f), bottomLeft.UvTopLeft);
        Assert.Equal(new Vector2(16f / 64f, 1f), bottomLeft.UvBottomRight);
        var middle = quads[4];
        Assert.Equal(new Vector2(116, 116), middle.BottomLeft);
        Assert.Equal(new Vector2(384, 284), middle.TopRight);

        // narrower than its two borders: the borders shrink and meet, no middle column
        image.RectTransform.SizeDelta = new Vector2(16, 200);
        Assert.Equal(6, image.GetQuads(quads));
        Assert.Equal(108f, quads[0].TopRight.X);

        image.Type = ImageType.Simple;
        Assert.Equal(1, image.GetQuads(quads));
        Assert.Equal(new Vector2(0, 0), quads[0].UvTopLeft);
    }

    [Fact]
    public void ALabelGivesItsRichTextRunsInItsFinalColour()
    {
        var canvas = _ui.Canvas("c", 0);
        var label = UiScene.With<Label>(canvas, "l", 0, 0, 300, 50);
        label.Text = "<b><i>森林</i></b> 1-1 <color=#ff0000>new</color>";
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        label.Alignment = TextAnchor.LowerRight;
        var runs = label.Runs;
        Assert.Equal(["森林", " 1-1 ", "new"], runs.Select(r => r.Text));
        Assert.True(runs[0].Style.Bold && runs[0].Style.Italic && !runs[1].Style.Bold);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), label.ColorOf(runs[0]));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), label.ColorOf(runs[2]));
        Assert.Equal((1f, 1f), (label.AlignX, label.AlignY));
        Assert.Equal("森林 1-1 new", label.PlainText);

        label.Alpha = 0f;                       // what a fade does: every piece follows
        Assert.Equal(0f, label.ColorOf(label.Runs[2]).A);
        label.RichText = false;
        Assert.Equal(label.Text, Assert.Single(label.Runs).Text);
    }

    [Fact]
    public void FadeAndMoveTweensDriveGraphicsAndRects()
    {
        var canvas = _ui.Canvas("c", 0);
        var image = UiScene.With<Image>(canvas, "img", 0, 0, 10, 10);
        var rect = image.RectTransform;
        image.TweenFade(0f, 0.5f).SetEaseLinear();
        rect.TweenAnchorPosY(150f, 0.5f).SetEaseLinear();
        _ui.Host.StepFrames(15, 1f / 60f);
        Assert.Equal(0.5f, image.Alpha, 3);
        Assert.Equal(75f, rect.AnchoredPosition.Y, 2);
        SceneObject.Destroy(image.SceneObject);
        _ui.Host.StepFrames(30, 1f / 60f);       // the tweens die with it and nothing throws
        Assert.Equal(0, Hopland.Engine.Tweening.Tweens.RunningCount);
    }
}

internal static class TweenTestExtensions
{
    public static T SetEaseLinear<T>(this T tween) where T : Hopland.Engine.Tweening.Tween =>
        Hopland.Engine.Tweening.TweenSettings.SetEase(tween, Hopland.Engine.Tweening.Ease.Linear);
}
