using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;

namespace Hopland.Engine.Tests.UI;

public class PointerRoutingTests
{
    private readonly UiScene _ui = new();

    private static Image Layer(Component parent, string name, List<string> journal)
    {
        var image = UiScene.With<Image>(parent, name, 0, 0, 400, 400);
        var probe = image.SceneObject.AddComponent<PointerProbe>();
        probe.Id = name + ".";
        probe.Events = journal;
        return image;
    }

    [Fact]
    public void ThePressGoesToTheTopmostRaycastTarget()
    {
        var journal = new List<string>();
        var low = _ui.Canvas("low", 2000);
        var high = _ui.Canvas("high", 4000);
        var sameA = _ui.Canvas("sameA", 1000);
        var sameB = _ui.Canvas("sameB", 1000);
        Layer(sameA, "a", journal);
        Layer(sameB, "b", journal);
        Layer(low, "low1", journal);
        var low2 = Layer(low, "low2", journal);
        var top = Layer(high, "top", journal);

        string Hit()
        {
            journal.Clear();
            _ui.Tap(100, 100);
            return journal.Count == 0 ? "" : journal[0];
        }

        Assert.Equal("top.down", Hit());                           // higher sort order first
        top.RaycastTarget = false;
        Assert.Equal("low2.down", Hit());                          // then the later sibling
        high.SceneObject.AddComponent<CanvasGroup>();
        top.RaycastTarget = true;
        high.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        Assert.Equal("low2.down", Hit());                          // a group can let the pointer through
        low2.SceneObject.SetActive(false);
        Assert.Equal("low1.down", Hit());
        low.Enabled = false;
        Assert.Equal("b.down", Hit());                             // equal orders: the later canvas is on top
        Assert.Equal(["b.down", "b.up", "b.click"], journal);
        var order = Canvas.RootCanvasesInDrawOrder.Select(c => c.Name).ToList();
        Assert.Equal(["sameA", "sameB", "high"], order);
    }

    [Fact]
    public void AButtonClicksOnlyWhenInteractableAndShowsItsStateAsATint()
    {
        var canvas = _ui.Canvas("c", 0);
        var journal = new List<string>();
        var behind = Layer(canvas, "behind", journal);
        var image = UiScene.With<Image>(canvas, "btn", 0, 0, 200, 100);
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Pointer.Down(50, 50);
        _ui.Frame();
        Assert.Equal(button.PressedColor, image.Tint);
        Pointer.Up(50, 50);
        _ui.Frame();
        Assert.Equal(1, clicks);
        Assert.Equal(Color.White, image.FinalColor);

        button.Interactable = false;
        _ui.Tap(50, 50);
        Assert.Equal(1, clicks);
        Assert.Empty(journal);                                      // a disabled button still covers what lies below
        Assert.Equal(button.DisabledColor, image.FinalColor);

        button.Interactable = true;
        canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        _ui.Tap(50, 50);
        Assert.Equal(1, clicks);
        Assert.False(behind.Raycast(new Vector2(500, 500)));
    }

    [Fact]
    public void AReleaseElsewhereDoesNotClickAndADragTakesThePressAway()
    {
        var canvas = _ui.Canvas("c", 0);
        var button = UiScene.With<Image>(canvas, "btn", 0, 0, 200, 100).SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Pointer.Down(50, 50);
        _ui.Frame();
        Pointer.Up(600, 600);
        _ui.Frame();
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);

        // inside a dragged parent, a press that moves far enough goes to the parent
        var journal = new List<string>();
        var list = Layer(canvas, "list", journal);
        var item = UiScene.With<Image>(list, "item", 0, 0, 100, 100).SceneObject.AddComponent<Button>();
        item.OnClick.AddListener(() => clicks++);
        _ui.Drag(new Vector2(50, 50), new Vector2(50, 58), 2);     // below the drag threshold: a click
        Assert.Equal(1, clicks);
        _ui.Drag(new Vector2(50, 50), new Vector2(90, 50), 2);
        Assert.Equal(1, clicks);
        Assert.False(item.IsPressed);
        Assert.Equal(["list.begin", "list.drag", "list.drag", "list.end"], journal.Where(e => !e.EndsWith("click")));
    }

    [Fact]
    public void EventTriggerEntriesAccumulateAndLeaveOtherKindsToTheParent()
    {
        var canvas = _ui.Canvas("c", 0);
        var journal = new List<string>();
        var parent = Layer(canvas, "parent", journal);
        var trigger = UiScene.With<Image>(parent, "t", 0, 0, 100, 100).SceneObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        trigger.Add(EventTriggerType.PointerClick, _ => seen.Add("click1"));
        trigger.Add(EventTriggerType.PointerClick, _ => seen.Add("click2"));
        trigger.Add(EventTriggerType.PointerDown, e => seen.Add($"down@{e.Position.X}"));

        _ui.Tap(10, 10);
        Assert.Equal(["down@10", "click1", "click2"], seen);
        Assert.Empty(journal);

        _ui.Drag(new Vector2(10, 10), new Vector2(80, 10), 1);
        Assert.Equal(["parent.begin", "parent.drag", "parent.end"], journal);
    }

    [Fact]
    public void DragNotificationsReachEveryHandlerOnTheDraggedObject()
    {
        var canvas = _ui.Canvas("c", 0);
        var view = UiScene.With<Image>(canvas, "view", 0, 0, 400, 200).SceneObject;
        var content = UiScene.Rect(view.GetComponent<RectTransform>()!, "content", 0, 0, 1200, 200);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.Inertia = false;
        var probe = view.AddComponent<PointerProbe>();

        _ui.Drag(new Vector2(300, 100), new Vector2(100, 100), 4);
        // the press stays with the object that also takes the drag, so the release still clicks there
        Assert.Equal(["down", "begin", "drag", "drag", "drag", "drag", "up", "click", "end"], probe.Events);
        Assert.Equal(-200f, content.AnchoredPosition.X, 3);         // the content followed from the first touch
    }

    [Fact]
    public void ToggleFlipsOnClickAndSliderFollowsThePointer()
    {
        var canvas = _ui.Canvas("c", 0);
        var toggle = UiScene.With<Image>(canvas, "toggle", 0, 0, 100, 100).SceneObject.AddComponent<Toggle>();
        var check = UiScene.With<Image>(toggle, "check", 0, 0, 100, 100);
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);
        Assert.False(check.Enabled);
        _ui.Tap(50, 50);
        _ui.Tap(50, 50);
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], states);
        Assert.True(check.Enabled);

        var slider = UiScene.With<Image>(canvas, "slider", 200, 0, 400, 50).SceneObject.AddComponent<Slider>();
        var fill = UiScene.Rect(slider, "fill", 0, 0, 0, 0);
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        _ui.Drag(new Vector2(300, 25), new Vector2(520, 25), 2);
        Assert.Equal(8f, slider.Value);
        Assert.Equal(new Vector2(0.8f, 1f), fill.AnchorMax);
    }
}
