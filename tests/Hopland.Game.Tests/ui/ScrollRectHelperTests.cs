using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.ui;

public class ScrollRectHelperTests
{
    private const float PageWidth = 400f;
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });
    private readonly ScrollRectHelper _helper;
    private readonly ScrollRect _scroll;
    private readonly List<int> _dragEnds = new();

    /// <summary>A carousel 400 wide at x 100..500, one 400-wide entry per page.</summary>
    public ScrollRectHelperTests()
    {
        Screen.SetSize(1280, 720);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var view = Rect("ScrollView", canvas, 100, 100, PageWidth, 300);
        view.SceneObject.AddComponent<Image>();
        var content = Rect("Content", view.SceneObject, 0, 0, 0, 300);
        _scroll = view.SceneObject.AddComponent<ScrollRect>();
        _scroll.Content = content;
        _scroll.Vertical = false;
        _scroll.Inertia = false;
        _helper = view.SceneObject.AddComponent<ScrollRectHelper>();
    }

    private static RectTransform Rect(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var r = obj.AddComponent<RectTransform>();
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.SizeDelta = new Vector2(w, h);
        r.AnchoredPosition = new Vector2(x, y);
        return r;
    }

    private void Entries(int count)
    {
        var content = _helper.ContentTran!;
        content.SizeDelta = new Vector2(count * PageWidth, 300);
        for (int i = 0; i < count; i++)
            _helper.listItem.Add(Rect("Item" + i, content.SceneObject, i * PageWidth, 0, PageWidth, 300).SceneObject);
        _helper.InitScrollRectData(_dragEnds.Add);
    }

    [Theory]
    [InlineData(5, 1, 4f, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(1, 1, 0f, new[] { 0f })]
    [InlineData(6, 2, 2f, new[] { 0f, 0.5f, 1f })]
    [InlineData(0, 1, -1f, new[] { 0f })]
    public void PagesSpreadEvenlyFromZeroToOne(int entries, int perPage, float lastPage, float[] values)
    {
        _helper.pageCount = perPage;
        Entries(entries);
        Assert.Equal(lastPage, _helper.pageIndex);
        Assert.Equal(values, _helper.listPageValue);
    }

    [Fact]
    public void ADragEndingHalfWayBetweenPagesOneAndTwoSettlesOnOne()
    {
        Entries(5);
        // content 2000 wide, 1600 hidden: 600 to the left is 0.375, half way between 0.25 and 0.5
        Pointer.Down(450, 200);
        _host.Step(1f / 60f);
        Pointer.Move(-150, 200);
        _host.Step(1f / 60f);
        Assert.True(_helper.isDrag);
        Assert.Equal(0.375f, _scroll.HorizontalNormalizedPosition, 5);
        Pointer.Up(-150, 200);
        _host.Step(1f / 60f);

        Assert.Equal([1], _dragEnds);
        Assert.Equal(1, _helper.SelectIndex);
        Assert.Equal(0.25f, _helper.targetPos);
        _host.StepFrames(120);
        Assert.Equal(0.25f, _scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void ButtonsAndJumpsStayWithinThePages()
    {
        Entries(5);
        _helper.BtnLeftGo();
        Assert.Equal(0, _helper.SelectIndex);
        _helper.ScrollToIndex(7);
        Assert.Equal(4, _helper.SelectIndex);
        Assert.Equal(1f, _helper.targetPos);
        _helper.BtnRightGo();
        Assert.Equal(4, _helper.SelectIndex);
        _helper.BtnLeftGo();
        Assert.Equal(3, _helper.SelectIndex);
        Assert.Empty(_dragEnds);                  // only drags report
        _host.StepFrames(120);
        Assert.Equal(0.75f, _scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void WithOneOrNoEntriesTheButtonsStayOnTheFirstPage()
    {
        Entries(1);
        _helper.BtnRightGo();
        _helper.BtnLeftGo();
        Assert.Equal(0, _helper.SelectIndex);

        _helper.listItem.Clear();
        _helper.InitScrollRectData(_dragEnds.Add);
        _helper.BtnRightGo();
        _helper.ScrollToIndex(3);
        Assert.Equal(0, _helper.SelectIndex);
    }
}
