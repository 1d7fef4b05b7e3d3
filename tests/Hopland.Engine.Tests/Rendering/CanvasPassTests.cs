using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;

namespace Hopland.Engine.Tests.Rendering;

public sealed class CanvasPassTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });
    private readonly DrawList _list = new();

    public CanvasPassTests() => Screen.SetSize(1920, 1080); // 1.5 pixels per logical unit

    public void Dispose() => Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);

    private static SceneObject Canvas(string name, int order)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>().SortingOrder = order;
        return obj;
    }

    private static T Child<T>(SceneObject parent, string name, float w, float h) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        RectTransform.Of(obj).SetSize(w, h);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void CanvasesDrawBySortOrderWithTheirImagesAndClippedLabels()
    {
        var top = Canvas("top", 5);
        var image = Child<Image>(top, "img", 100f, 50f);
        image.Color = new Color(1f, 0f, 0f);

        var bottom = Canvas("bottom", 1);
        var mask = new SceneObject("viewport");
        mask.Transform.SetParent(bottom.Transform, false);
        RectTransform.Of(mask).SetSize(200f, 200f);
        mask.AddComponent<RectMask>();
        var label = Child<Label>(mask, "txt", 200f, 40f);
        label.Text = "得分 <b>12</b>";
        label.FontSize = 20f;
        label.Alignment = TextAnchor.MiddleCenter;

        FrameDrawer.Build(_list);
        var items = _list.Items.ToArray();
        Assert.Equal(new[] { DrawKind.Clip, DrawKind.Text, DrawKind.Clip, DrawKind.Quad }, items.Select(i => i.Kind));

        Assert.Equal(new Rect(810f, 390f, 300f, 300f), items[0].ClipRect);
        var text = items[1].Text!;
        Assert.Equal((30f, 300f, 60f, 0.5f, 0.5f), (text.FontSize, text.Width, text.Height, text.AlignX, text.AlignY));
        Assert.Equal(Matrix3x2.CreateTranslation(810f, 510f), text.Transform);

        Assert.Equal(new Rect(0f, 0f, 1920f, 1080f), items[2].ClipRect);
        Assert.Same(Texture.White, items[3].Texture);
        Assert.Equal(new Vector2(885f, 502.5f), items[3].TopLeft);
        Assert.Equal(new Vector2(1035f, 577.5f), items[3].BottomRight);
        Assert.Equal(new Color(1f, 0f, 0f), items[3].Color);
    }

    [Fact]
    public void ARotatedScaledLabelCarriesItsPlacementAndFadedGraphicsAreLeftOut()
    {
        var canvas = Canvas("ui", 0);
        var label = Child<Label>(canvas, "txt", 100f, 20f);
        label.Text = "x";
        label.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        label.Transform.LocalAngleZ = 90f;
        var faded = Child<Image>(canvas, "gone", 10f, 10f);
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;

        FrameDrawer.Build(_list);
        var text = Assert.Single(_list.Items.ToArray(), i => i.Kind == DrawKind.Text).Text!;
        Assert.DoesNotContain(_list.Items.ToArray(), i => i.Kind == DrawKind.Quad);
        // the box's right edge runs up the screen, its top edge to the left, at twice the size
        var origin = Vector2.Transform(Vector2.Zero, text.Transform);
        var right = Vector2.Transform(new Vector2(text.Width, 0f), text.Transform);
        var below = Vector2.Transform(new Vector2(0f, text.Height), text.Transform);
        Assert.Equal(0f, right.X - origin.X, 3);
        Assert.Equal(-300f, right.Y - origin.Y, 3);
        Assert.Equal(60f, below.X - origin.X, 3);
        Assert.Equal(0f, below.Y - origin.Y, 3);
    }

    [Fact]
    public void ACopiedLabelDrawsItsOwnText()
    {
        var canvas = Canvas("c", 0);
        var label = Child<Label>(canvas, "txt", 200f, 40f);
        label.Text = "一";
        FrameDrawer.Build(_list);                           // the original's text is made and kept

        var copy = SceneObject.Instantiate(label.SceneObject, canvas.Transform).GetComponent<Label>()!;
        copy.Text = "二";
        FrameDrawer.Build(_list);
        var texts = _list.Items.ToArray().Where(i => i.Kind == DrawKind.Text).Select(i => i.Text!).ToArray();
        Assert.Equal(2, texts.Length);
        Assert.NotSame(texts[0], texts[1]);
        Assert.Equal(["一", "二"], texts.Select(t => t.Text));
    }
}
