using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.UI;

namespace Hopland.Engine.Tests.UI;

public class FocusNavigationTests
{
    private readonly UiScene _ui = new();

    /// <summary>A key tapped within one frame: down and up before the frame runs.</summary>
    private void Tap(Key key)
    {
        Keyboard.Press(key);
        Keyboard.Release(key);
        _ui.Frame();
    }

    private static Button Button(Component parent, string name, float x, float y, List<string> clicks)
    {
        var image = UiScene.With<Image>(parent, name, x, y, 100, 50);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void ArrowsWasdAndTabStepThroughAGridSkippingWhatCannotTakeTheFocus()
    {
        var clicks = new List<string>();
        var canvas = _ui.Canvas("panel", 2000);
        // a b c / d e f / g : a 3-column grid of seven
        var items = Enumerable.Range(0, 7).Select(i => Button(canvas, ((char)('a' + i)).ToString(), 110 * (i % 3), 300 - 60 * (i / 3), clicks)).ToArray();
        var group = FocusGroup.On(canvas.SceneObject).Order(items).InColumns(3);
        _ui.Frame();
        Assert.Equal("a", FocusNavigation.Focused?.Name);

        (Key Key, string Then)[] steps =
        [
            (Key.Right, "b"), (Key.D, "c"), (Key.Right, "d"),   // along the order, row to row
            (Key.Down, "g"), (Key.S, "a"),                       // by rows, wrapping to the top of the column
            (Key.Up, "g"), (Key.Left, "f"), (Key.W, "c"),
            (Key.Tab, "d"), (Key.A, "c"),
        ];
        foreach (var (key, then) in steps)
        {
            Tap(key);
            Assert.Equal(then, FocusNavigation.Focused?.Name);
        }

        items[3].Interactable = false;             // d
        items[4].SceneObject.SetActive(false);     // e
        Tap(Key.Right);
        Assert.Equal("f", FocusNavigation.Focused?.Name);
        Keyboard.Press(Key.LeftShift);
        Tap(Key.Tab);
        Keyboard.Release(Key.LeftShift);
        Assert.Equal("c", FocusNavigation.Focused?.Name);
        Assert.Empty(clicks);
        Assert.Same(group, FocusNavigation.Active);
    }

    [Fact]
    public void ARowWithoutWrapStopsAtItsEndsAndStillSkipsWhatCannotTakeTheFocus()
    {
        var clicks = new List<string>();
        var canvas = _ui.Canvas("panel", 2000);
        var items = new[] { Button(canvas, "a", 0, 0, clicks), Button(canvas, "b", 110, 0, clicks), Button(canvas, "c", 220, 0, clicks) };
        var group = FocusGroup.On(canvas.SceneObject).Order(items).WithoutWrap();
        _ui.Frame();
        group.Focus(items[2].SceneObject);

        (Key Key, string Then)[] steps = [(Key.Right, "c"), (Key.Tab, "c"), (Key.Left, "b"), (Key.A, "a"), (Key.Left, "a"), (Key.Up, "a")];
        foreach (var (key, then) in steps)
        {
            Tap(key);
            Assert.Equal(then, FocusNavigation.Focused?.Name);
        }
        items[1].Interactable = false;
        Tap(Key.Right);
        Assert.Equal("c", FocusNavigation.Focused?.Name);   // over the one that cannot take it
        Assert.Empty(clicks);
    }

    [Fact]
    public void ASidewaysGroupGetsLeftAndRightInPlaceOfMovingItsFocusAndIdleFramesAllocateNothing()
    {
        var clicks = new List<string>();
        var canvas = _ui.Canvas("panel", 2000);
        var items = new[] { Button(canvas, "a", 0, 0, clicks), Button(canvas, "b", 110, 0, clicks) };
        var turns = new List<int>();
        FocusGroup.On(canvas.SceneObject).Order(items).OnSideways(turns.Add);
        _ui.Frame();

        Tap(Key.Right);
        Tap(Key.A);
        Assert.Equal([1, -1], turns);
        Assert.Equal("a", FocusNavigation.Focused?.Name);

        _ui.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++) _ui.Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void EnterAndSpacePressTheFocusedItemAsAClickAndTheUiTakesThosePresses()
    {
        var clicks = new List<string>();
        var canvas = _ui.Canvas("panel", 2000);
        var play = Button(canvas, "play", 0, 0, clicks);
        var toggle = UiScene.With<Image>(canvas, "toggle", 0, 100, 100, 50).SceneObject.AddComponent<Toggle>();
        toggle.IsOn = true;
        var journal = new List<string>();
        var trigger = UiScene.With<Image>(canvas, "logo", 0, 200, 100, 50).SceneObject.AddComponent<PointerProbe>();
        trigger.Events = journal;
        FocusGroup.On(canvas.SceneObject).Order(play.SceneObject, toggle.SceneObject, trigger.SceneObject);
        _ui.Frame();

        Tap(Key.Enter);
        Assert.Equal(["play"], clicks);
        Assert.False(Keyboard.WasPressed(Key.Enter)); // taken: nothing else of the frame acts on it
        Tap(Key.Down);
        Tap(Key.Space);
        Assert.False(toggle.IsOn);
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.Equal(["down", "up", "click"], journal);
    }

    [Fact]
    public void TheTopmostGroupTakesTheKeysAndEscapeCallsItsBackAction()
    {
        var clicks = new List<string>();
        var backs = new List<string>();
        var menu = _ui.Canvas("menu", 2000);
        var dialog = _ui.Canvas("dialog", 2000);      // same order, later: on top
        var overlay = _ui.Canvas("overlay", 4000);    // above, but declares no group
        Button(overlay, "star", 500, 500, clicks);
        FocusGroup.On(menu.SceneObject).Order(Button(menu, "m", 0, 0, clicks)).OnBack(() => backs.Add("menu"));
        FocusGroup.On(dialog.SceneObject).Order(Button(dialog, "d", 200, 0, clicks)).OnBack(() => backs.Add("dialog"));
        _ui.Frame();

        Tap(Key.Escape);
        Tap(Key.Enter);
        Assert.Equal(["dialog"], backs);
        Assert.Equal(["d"], clicks);
        Assert.False(Keyboard.WasPressed(Key.Escape));

        dialog.SceneObject.SetActive(false);
        Tap(Key.Escape);
        Assert.Equal(["dialog", "menu"], backs);
        Assert.Equal("m", FocusNavigation.Focused?.Name);

        menu.SceneObject.GetComponent<FocusGroup>()!.Back = null;
        Tap(Key.Escape); // no back action: nothing, and the press is still taken
        Assert.Equal(2, backs.Count);
    }

    /// <summary>
    /// Whatever covers the screen is above every group: while one cover or more is up (a loading
    /// screen and a transition overlap), no key and no click reaches a panel, and a press held when a
    /// cover comes up is let go without a click.
    /// </summary>
    [Fact]
    public void WhileACoverIsUpNoKeyOrClickReachesAPanel()
    {
        var clicks = new List<string>();
        var backs = new List<string>();
        var panel = _ui.Canvas("panel", 2000);
        var button = Button(panel, "b", 0, 0, clicks);
        FocusGroup.On(panel.SceneObject).Order(button).OnBack(() => backs.Add("panel"));
        var loading = new SceneObject("loading");
        var fade = new SceneObject("fade");
        _ui.Frame();

        Pointer.Down(50, 25);
        _ui.Frame();
        InputCover.On(loading);
        InputCover.On(fade);
        Pointer.Up(50, 25);
        _ui.Frame();
        Assert.False(button.IsPressed);
        Assert.Null(FocusNavigation.Active);
        foreach (var key in new[] { Key.Enter, Key.Space, Key.Escape, Key.Tab })
            Tap(key);
        _ui.Tap(50, 25);
        loading.SetActive(false);                   // the fade still covers
        Tap(Key.Enter);
        _ui.Tap(50, 25);
        Assert.Empty(clicks);
        Assert.Empty(backs);

        SceneObject.Destroy(fade);
        _ui.Frame();
        Tap(Key.Enter);
        _ui.Tap(50, 25);
        Assert.Equal(["b", "b"], clicks);
    }

    [Fact]
    public void ThePointerOverAnItemFocusesItAndTheFocusedItemGrowsWithoutTouchingItsScale()
    {
        var clicks = new List<string>();
        var canvas = _ui.Canvas("panel", 2000);
        var a = Button(canvas, "a", 0, 0, clicks);
        var b = Button(canvas, "b", 200, 0, clicks);
        FocusGroup.On(canvas.SceneObject).Order(a, b);
        _ui.Frame();
        Pointer.Move(250, 25);
        _ui.Frame();
        Assert.Equal("b", FocusNavigation.Focused?.Name);
        for (int i = 0; i < 30; i++) _ui.Frame();
        var rect = RectTransform.Of(b.SceneObject);
        Assert.InRange(rect.HighlightScale, FocusHighlight.Grow - FocusHighlight.Breath - 1e-3f, FocusHighlight.Grow + FocusHighlight.Breath + 1e-3f);
        Assert.Equal(1f, b.Transform.LocalScale.X);
        Assert.True(rect.CanvasRect.Width > 100f); // what is drawn and hit grows

        Tap(Key.Left);
        Assert.Equal(1f, rect.HighlightScale);    // the one left behind is back to its size
        Assert.Same(a.SceneObject, FocusHighlight.Target);
    }

    [Fact]
    public void LeftAndRightMoveAFocusedSliderUpAndDownMoveOn()
    {
        var canvas = _ui.Canvas("panel", 2000);
        var slider = UiScene.With<Image>(canvas, "volume", 0, 0, 300, 40).SceneObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        var close = Button(canvas, "close", 0, 100, new List<string>());
        FocusGroup.On(canvas.SceneObject).Order(slider, close);
        _ui.Frame();
        Tap(Key.Right);
        Tap(Key.D);
        Assert.Equal(0.7f, slider.Value, 3);
        Tap(Key.Left);
        Assert.Equal(0.6f, slider.Value, 3);
        Assert.Equal("volume", FocusNavigation.Focused?.Name);
        Tap(Key.Down);
        Assert.Equal("close", FocusNavigation.Focused?.Name);
    }

    [Fact]
    public void AHeldDirectionRepeatsAfterAPauseAndStopsWhenLetGo()
    {
        var canvas = _ui.Canvas("panel", 2000);
        var clicks = new List<string>();
        var items = Enumerable.Range(0, 20).Select(i => Button(canvas, "i" + i, 0, 700 - 30 * i, clicks)).ToArray();
        FocusGroup.On(canvas.SceneObject).Order(items);
        _ui.Frame();
        int Index() => Array.FindIndex(items, b => b.SceneObject == FocusNavigation.Focused);

        Keyboard.Press(Key.S);
        _ui.Frame();
        Assert.Equal(1, Index());
        for (int i = 0; i < 18; i++) _ui.Frame();                 // 0.3 s held: no repeat yet
        Assert.Equal(1, Index());
        for (int i = 0; i < 30; i++) _ui.Frame();                 // to 0.8 s: repeats from 0.4 s, every 0.1 s
        Assert.InRange(Index(), 5, 7);
        Keyboard.Release(Key.S);
        int at = Index();
        for (int i = 0; i < 30; i++) _ui.Frame();
        Assert.Equal(at, Index());
    }
}
