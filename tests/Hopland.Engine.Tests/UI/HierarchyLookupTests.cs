using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;

namespace Hopland.Engine.Tests.UI;

/// <summary>
/// A graphic's canvas groups, masks and the rectangles above it are found once and kept: each case
/// reads first (so something is kept), changes the hierarchy, and reads again.
/// </summary>
public class HierarchyLookupTests
{
    private readonly UiScene _ui = new();

    [Fact]
    public void CanvasGroupsAddedRemovedOrLeftBehindChangeTheColour()
    {
        var canvas = _ui.Canvas("c", 0);
        var panel = UiScene.Rect(canvas, "panel", 0, 0, 100, 100);
        var other = UiScene.Rect(canvas, "other", 0, 0, 100, 100);
        var image = UiScene.With<Image>(panel, "img", 0, 0, 10, 10);
        Assert.Equal(1f, image.FinalColor.A);

        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        Assert.Equal(0.5f, image.FinalColor.A);
        group.Enabled = false;
        Assert.Equal(1f, image.FinalColor.A);
        group.Enabled = true;

        image.Transform.SetParent(other.Transform, false);
        Assert.Equal(1f, image.FinalColor.A);
        image.Transform.SetParent(panel.Transform, false);
        Assert.Equal(0.5f, image.FinalColor.A);

        // a group further up, on the ancestor of an ancestor, counts too
        var top = canvas.SceneObject.AddComponent<CanvasGroup>();
        top.Alpha = 0.5f;
        Assert.Equal(0.25f, image.FinalColor.A);
        top.BlocksRaycasts = false;
        Assert.False(image.Raycast(new Vector2(5, 5)));

        SceneObject.Destroy(group);
        SceneObject.Destroy(top);
        _ui.Frame();
        Assert.Equal(1f, image.FinalColor.A);
        Assert.True(image.Raycast(new Vector2(5, 5)));

        var fade = UiScene.Rect(canvas, "fade", 0, 0, 100, 100);
        fade.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.2f;
        panel.Transform.SetParent(fade.Transform, false);
        Assert.Equal(0.2f, image.FinalColor.A, 5);
        SceneObject.Destroy(fade.SceneObject);   // the whole branch goes; the image with it, read as it leaves
        panel.Transform.SetParent(canvas.Transform, false);
        _ui.Frame();
        Assert.Equal(1f, image.FinalColor.A);
    }

    [Fact]
    public void AButtonGreysOutWhenAGroupAboveItForbidsIt()
    {
        var canvas = _ui.Canvas("c", 0);
        var panel = UiScene.Rect(canvas, "panel", 0, 0, 100, 100);
        var button = UiScene.With<Image>(panel, "btn", 0, 0, 10, 10).SceneObject.AddComponent<Button>();
        Assert.True(button.IsInteractable());
        panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        Assert.False(button.IsInteractable());
        Assert.Equal(button.DisabledColor, button.CurrentTint);
        button.Transform.SetParent(canvas.Transform, false);
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void MasksFollowTheHierarchyAndTheirOwnRectangle()
    {
        var canvas = _ui.Canvas("c", 0);
        var view = UiScene.Rect(canvas, "view", 100, 100, 200, 200);
        var inner = UiScene.Rect(view, "inner", 0, 0, 50, 50);
        var image = UiScene.With<Image>(inner, "img", 0, 0, 400, 400);
        Assert.Null(image.ClipRect);

        var mask = view.SceneObject.AddComponent<RectMask>();
        Assert.Equal(new Rect(100, 100, 200, 200), image.ClipRect);
        view.AnchoredPosition = new Vector2(150, 100);    // the mask's box is read as it is now
        Assert.Equal(new Rect(150, 100, 200, 200), image.ClipRect);

        var innerMask = inner.SceneObject.AddComponent<RectMask>();
        Assert.Equal(new Rect(150, 100, 50, 50), image.ClipRect);
        innerMask.Enabled = false;
        Assert.Equal(new Rect(150, 100, 200, 200), image.ClipRect);

        image.Transform.SetParent(canvas.Transform, false);
        Assert.Null(image.ClipRect);
        image.Transform.SetParent(inner.Transform, false);
        SceneObject.Destroy(mask);
        _ui.Frame();
        Assert.Null(image.ClipRect);
    }

    [Fact]
    public void RectanglesAboveAreFoundAgainAfterReparentingOrANewCanvas()
    {
        var canvas = _ui.Canvas("c", 0);
        var left = UiScene.Rect(canvas, "left", 100, 100, 200, 200);
        var right = UiScene.Rect(canvas, "right", 600, 300, 200, 200);
        var item = UiScene.Rect(left, "item", 10, 10, 20, 20);
        Assert.Same(left, item.Parent);
        Assert.Equal(new Rect(110, 110, 20, 20), item.CanvasRect);

        item.Transform.SetParent(right.Transform, false);
        Assert.Same(right, item.Parent);
        Assert.Equal(new Rect(610, 310, 20, 20), item.CanvasRect);

        // a plain object in between is no rectangle; its placement still counts
        var plain = new SceneObject("plain");
        plain.Transform.SetParent(right.Transform, false);
        plain.Transform.LocalPosition = new Vector3(5, 5, 0);
        item.Transform.SetParent(plain.Transform, false);
        Assert.Null(item.Parent);
        Assert.Equal(new Rect(605 + 10, 305 + 10, 20, 20), item.CanvasRect);

        // a canvas under a moved root: canvas space is the space of the root canvas's parent
        var holder = new SceneObject("holder");
        holder.Transform.LocalPosition = new Vector3(1000, 0, 0);
        canvas.Transform.SetParent(holder.Transform, false);
        Assert.Equal(new Rect(615, 315, 20, 20), item.CanvasRect);
        Assert.True(canvas.IsRootCanvas);
        Assert.Same(holder.Transform, item.CanvasSpaceOwner());
        var outer = holder.AddComponent<Canvas>();
        Assert.False(canvas.IsRootCanvas);
        Assert.Null(item.CanvasSpaceOwner());               // the parent of the new root canvas
        SceneObject.Destroy(outer);
        _ui.Frame();
        Assert.True(canvas.IsRootCanvas);
        Assert.Same(holder.Transform, item.CanvasSpaceOwner());
    }

    [Fact]
    public void ACopyKeepsItsOwnLookupsApartFromItsOriginal()
    {
        var canvas = _ui.Canvas("c", 0);
        var panel = UiScene.Rect(canvas, "panel", 0, 0, 100, 100);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var image = UiScene.With<Image>(panel, "img", 0, 0, 10, 10);
        Assert.Equal(0.5f, image.FinalColor.A);

        var copy = SceneObject.Instantiate(panel.SceneObject, canvas.Transform);
        var copiedImage = copy.Transform.Find("img")!.SceneObject.GetComponent<Image>()!;
        copy.GetComponent<CanvasGroup>()!.Alpha = 0.25f;
        Assert.Equal(0.25f, copiedImage.FinalColor.A);
        Assert.Equal(0.5f, image.FinalColor.A);

        // the copy alone moves under a second group; the original's stays as it was
        var dim = UiScene.Rect(canvas, "dim", 0, 0, 100, 100);
        dim.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        copy.Transform.SetParent(dim.Transform, false);
        Assert.Equal(0.125f, copiedImage.FinalColor.A);
        Assert.Equal(0.5f, image.FinalColor.A);
    }

    [Fact]
    public void ACanvasFindsItsGraphicsAgainAfterEveryKindOfChange()
    {
        var canvas = _ui.Canvas("c", 0);
        var a = UiScene.With<Image>(canvas, "a", 0, 0, 10, 10);
        var b = UiScene.With<Image>(canvas, "b", 0, 0, 10, 10);
        var list = new List<Graphic>();
        string Drawn()
        {
            list.Clear();
            canvas.CollectGraphics(list);
            return string.Join(" ", list.Select(g => g.Name));
        }
        Assert.Equal("a b", Drawn());

        var label = UiScene.With<Label>(a, "a1", 0, 0, 10, 10);
        Assert.Equal("a a1 b", Drawn());
        b.Transform.SetAsFirstSibling();
        Assert.Equal("b a a1", Drawn());
        a.SceneObject.SetActive(false);
        Assert.Equal("b", Drawn());
        a.SceneObject.SetActive(true);
        label.Enabled = false;
        Assert.Equal("b a", Drawn());
        label.Enabled = true;

        var elsewhere = new SceneObject("elsewhere");
        a.Transform.SetParent(elsewhere.Transform, false);
        Assert.Equal("b", Drawn());
        a.Transform.SetParent(canvas.Transform, false);
        Assert.Equal("b a a1", Drawn());

        SceneObject.Destroy(b.SceneObject);
        Assert.Equal("a a1", Drawn());                      // already left out before the frame's end
        SceneObject.Destroy(label);
        _ui.Frame();
        Assert.Equal("a", Drawn());
        var plain = new SceneObject("plain");               // a graphic added to an object already there
        plain.Transform.SetParent(a.Transform, false);
        Assert.Equal("a", Drawn());
        plain.AddComponent<Image>();
        Assert.Equal("a plain", Drawn());
    }

    [Fact]
    public void ARectangleIsPlacedAgainWhenTheScreenOrTheRectangleAboveItChanges()
    {
        var holder = new SceneObject("holder");             // no rectangle yet: the corner lays out on the screen
        var corner = new SceneObject("corner").AddComponent<RectTransform>();
        corner.Transform.SetParent(holder.Transform, false);
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(10, 10);
        Assert.Equal(new Rect(1270, 710, 10, 10), corner.CanvasRect);   // the top right of the screen

        Screen.SetSize(1600, 720);
        Assert.Equal(new Rect(1590, 710, 10, 10), corner.CanvasRect);

        // the object above becomes a rectangle: the corner is now the top right of that
        var box = holder.AddComponent<RectTransform>();
        box.AnchorMin = box.AnchorMax = box.Pivot = Vector2.Zero;
        box.SizeDelta = new Vector2(100, 50);
        Assert.Equal(new Rect(90, 40, 10, 10), corner.CanvasRect);
        box.SizeDelta = new Vector2(200, 50);
        Assert.Equal(new Rect(190, 40, 10, 10), corner.CanvasRect);
        box.Pivot = new Vector2(0.5f, 0f);
        Assert.Equal(new Rect(90, 40, 10, 10), corner.CanvasRect);
        corner.Transform.LocalPosition = new Vector3(0, 0, 0);            // moved by hand: taken in
        Assert.Equal(new Vector2(-100, -50), corner.AnchoredPosition);
    }

    [Fact]
    public void AStretchedRectangleTakesTheSizeOfEachNewParentAndItsChildrenFollow()
    {
        var canvas = _ui.Canvas("c", 0);
        var big = UiScene.Rect(canvas, "big", 0, 0, 400, 400);
        var small = UiScene.Rect(canvas, "small", 0, 0, 100, 100);
        var fill = UiScene.Rect(big, "fill", 0, 0, 0, 0);
        fill.Stretch();
        var corner = UiScene.Rect(fill, "corner", 0, 0, 10, 10);
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = Vector2.Zero;
        Assert.Equal(new Rect(390, 390, 10, 10), corner.CanvasRect);

        fill.Transform.SetParent(small.Transform, false);                // only what is above the corner moved
        Assert.Equal(new Rect(90, 90, 10, 10), corner.CanvasRect);
        SceneObject.Destroy(small.GetComponent<RectTransform>());        // the parent is no rectangle any more: the screen is
        _ui.Frame();
        Assert.Equal(new Rect(1270, 710, 10, 10), corner.CanvasRect);
    }
}
