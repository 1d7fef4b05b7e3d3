using System.Numerics;
using Hopland.Engine.Input;
using Hopland.Engine.UI;

namespace Hopland.Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly UiScene _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    /// <summary>A 400-wide view over 2000-wide content: 1600 hidden, so 0.1 of the range is 160 units.</summary>
    public ScrollRectTests()
    {
        var canvas = _ui.Canvas("c", 0);
        var view = UiScene.With<Image>(canvas, "view", 100, 100, 400, 200).SceneObject;
        view.AddComponent<RectMask>();
        _content = UiScene.Rect(view.GetComponent<RectTransform>()!, "content", 0, 0, 2000, 200);
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Vertical = false;
    }

    [Fact]
    public void AnItemTheKeysMoveOntoComesIntoViewWithTheLeastScroll()
    {
        // ten buttons of 180 side by side, 200 apart; the view shows two of them
        var buttons = Enumerable.Range(0, 10).Select(i =>
        {
            var image = UiScene.With<Image>(_content, "b" + i, 10 + 200 * i, 10, 180, 180);
            return image.SceneObject.AddComponent<Button>();
        }).ToArray();
        FocusGroup.On(_content.Parent!.Parent!.SceneObject).Order(buttons);
        _ui.Frame();
        bool InView(int i)
        {
            var box = RectTransform.Of(buttons[i].SceneObject).CanvasRect;
            var view = _content.Parent!.CanvasRect;
            return box.X >= view.X && box.XMax <= view.XMax;
        }
        Assert.True(InView(0));
        for (int i = 1; i <= 4; i++)
        {
            Keyboard.Press(Key.Right);
            Keyboard.Release(Key.Right);
            _ui.Frame();
            Assert.True(InView(i), $"button {i} out of view at {_content.AnchoredPosition.X}");
        }
        Assert.False(InView(0));
        Keyboard.Press(Key.Left);                              // back: the least scroll that shows it
        Keyboard.Release(Key.Left);
        _ui.Frame();
        Assert.True(InView(3) && InView(4));
    }

    [Fact]
    public void NormalisedPositionRunsFromTheLeftEndToTheRightEnd()
    {
        Assert.Equal(0f, _scroll.HorizontalNormalizedPosition);
        _scroll.HorizontalNormalizedPosition = 0.375f;
        Assert.Equal(-600f, _content.AnchoredPosition.X, 3);
        _scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-1600f, _content.AnchoredPosition.X, 3);
        _content.AnchoredPosition = new Vector2(-400, 0);
        Assert.Equal(0.25f, _scroll.HorizontalNormalizedPosition, 5);
    }

    [Fact]
    public void ContentPulledPastAnEdgeFollowsLessAndSpringsBack()
    {
        _scroll.Inertia = false;
        Pointer.Down(200, 150);
        _ui.Frame();
        Pointer.Move(400, 150);                               // 200 past the left end
        _ui.Frame();
        float pulled = _content.AnchoredPosition.X;
        Assert.InRange(pulled, 1f, 150f);
        Pointer.Up(400, 150);
        _ui.Frame();
        Assert.InRange(_content.AnchoredPosition.X, 0.001f, pulled);
        _ui.Host.StepFrames(60);
        Assert.Equal(0f, _content.AnchoredPosition.X, 2);

        _scroll.MovementType = MovementType.Clamped;
        _ui.Drag(new Vector2(200, 150), new Vector2(400, 150), 1);
        Assert.Equal(0f, _content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void AFlickGlidesOnSlowsDownAndStops()
    {
        _ui.Drag(new Vector2(450, 150), new Vector2(150, 150), 3);
        float released = _content.AnchoredPosition.X;
        _ui.Host.StepFrames(10);
        float gliding = _content.AnchoredPosition.X;
        Assert.True(gliding < released, "inertia carries the content on");
        _ui.Host.StepFrames(600);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        float rest = _content.AnchoredPosition.X;
        _ui.Host.StepFrames(5);
        Assert.Equal(rest, _content.AnchoredPosition.X);
        Assert.InRange(rest, -1600f, gliding);
    }

    [Fact]
    public void OnlyTheVisiblePartOfTheContentTakesThePointer()
    {
        var item = UiScene.With<Image>(_content, "far", 1000, 0, 100, 200);
        Assert.Null(EventSystem.Raycast(new Vector2(150 + 1000 - 400, 150)));   // scrolled out of the mask
        _scroll.HorizontalNormalizedPosition = 1000f / 1600f;
        Assert.Same(item, EventSystem.Raycast(new Vector2(150, 150)));
    }
}
