using System.Collections;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.UI;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.ui;

public class UIContainerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private static SceneObject Node(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    /// <summary>
    /// root ─ A ─ X(a) ─ Deep
    ///      │   └ Y
    ///      ├ B ─ X(b)
    ///      └ Off (inactive) ─ Z
    /// </summary>
    private static (UIContainer Container, SceneObject Root) Tree()
    {
        var root = Node("root");
        var a = Node("A", root);
        var xa = Node("X", a);
        xa.Tag = "a";
        Node("Deep", xa);
        Node("Y", a);
        var b = Node("B", root);
        Node("X", b).Tag = "b";
        var off = Node("Off", root);
        Node("Z", off);
        off.SetActive(false);
        return (new UIContainer(root), root);
    }

    [Theory]
    [InlineData("X", false, "b")]       // the subtree put on the work list last is searched first
    [InlineData("Y", false, "Y")]       // every child of A before anything below it
    [InlineData("Deep", false, "Deep")]
    [InlineData("root", false, "root")] // the root's own name gives the root
    [InlineData("Z", false, "Z")]       // activity ignored by default
    [InlineData("Z", true, null)]       // nothing below an inactive node
    [InlineData("Off", true, "Off")]    // the inactive node itself is a child of an active one
    [InlineData("x", false, null)]      // names are compared exactly
    public void FindChildSearchesInItsOrder(string name, bool activeOnly, string? expected)
    {
        var (c, root) = Tree();
        var found = c.FindChild(name, root, activeOnly);
        Assert.Equal(expected, found == null ? null : found.Tag != "Untagged" ? found.Tag : found.Name);
    }

    [Fact]
    public void FindChildOfAnInactiveRootWithActivityAskedFindsNothing()
    {
        var (c, root) = Tree();
        root.SetActive(false);
        Assert.Null(c.FindChild("root", root, true));
        Assert.Null(c.FindChild("A", root, true));
        Assert.NotNull(c.FindChild("A"));
        Assert.Null(c.FindChild("A", null, false));
    }

    [Theory]
    [InlineData("A/X", "a")]
    [InlineData("A/X/Deep", "Deep")]
    [InlineData("B/X", "b")]
    [InlineData("Off/Z", "Z")]
    [InlineData("A/Missing/Deep", null)]
    [InlineData("X", null)]
    [InlineData("", null)]
    public void FindWithPathFollowsExactChildNames(string path, string? expected)
    {
        var (c, _) = Tree();
        var found = c.FindWithPath(path);
        Assert.Equal(expected, found == null ? null : found.Tag != "Untagged" ? found.Tag : found.Name);
    }

    [Fact]
    public void TypedLookupsGiveTheComponentOrNothing()
    {
        var (c, root) = Tree();
        var image = c.FindWithPath("B/X")!.AddComponent<Image>();
        Assert.Same(image, c.FindChild<Image>("X"));
        Assert.Null(c.FindChild<Button>("X"));
        Assert.Null(c.FindChild<Image>("Nothing", root, false));
        Assert.Same(image, c.FindWithPath<Image>("B/X"));
    }

    [Fact]
    public void EventTriggerHandlersAccumulate()
    {
        var canvas = Node("canvas");
        canvas.AddComponent<Canvas>().SortingOrder = 10000;   // above the game's own panels
        var btn = Node("Btn", canvas);
        btn.AddComponent<RectTransform>().Stretch();
        btn.AddComponent<Image>();
        var c = new UIContainer(canvas);
        var calls = new List<string>();
        void Handler(PointerEventData e) => calls.Add($"click@{e.Position.X}");
        c.AddEventTriger(btn, EventTriggerType.PointerClick, Handler);
        c.AddEventTriger(btn, EventTriggerType.PointerClick, Handler);
        c.AddClick(btn, () => calls.Add("click"));
        c.AddEventTriger(btn, EventTriggerType.PointerDown, _ => calls.Add("down"));

        Assert.Single(btn.GetComponents<EventTrigger>());
        Assert.Equal(4, btn.GetComponent<EventTrigger>()!.Triggers.Count);
        Pointer.Down(30, 30);
        _game.Frames(1);
        Pointer.Up(30, 30);
        _game.Frames(1);
        Assert.Equal(["down", "click@30", "click@30", "click"], calls);
    }

    [Fact]
    public void ToggleChangesReachTheHandlerWithTheToggle()
    {
        var obj = Node("Toggle");
        var toggle = obj.AddComponent<Toggle>();
        var c = new UIContainer(obj);
        var seen = new List<(Toggle, bool)>();
        c.AddToggleChanged(toggle, (t, on) => seen.Add((t, on)));
        toggle.IsOn = true;
        toggle.IsOn = false;
        Assert.Equal([(toggle, true), (toggle, false)], seen);
    }

    [Fact]
    public void TimedSequencesRunOnTheHostAndGoOnWhileTheObjectIsHidden()
    {
        var obj = Node("Panel");
        var c = new UIContainer(obj);
        int ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = c.StartCoroutine(Count());
        Assert.Same(_game.Main, routine!.Owner);
        obj.SetActive(false);
        _game.Frames(3);
        Assert.Equal(4, ticks);
        c.StopCoroutine(routine);
        _game.Frames(1);
        Assert.Equal(4, ticks);

        var other = _game.Main.StartCoroutine(Count());
        c.StartCoroutine(Count());
        c.StopAllCoroutines();
        Assert.True(other.IsFinished);
    }
}
