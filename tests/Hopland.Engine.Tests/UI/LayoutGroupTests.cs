using System.Numerics;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;

namespace Hopland.Engine.Tests.UI;

public class LayoutGroupTests
{
    private readonly UiScene _ui = new();

    [Fact]
    public void ARowPlacesActiveChildrenFromTheTopLeftAndFitsItsWidth()
    {
        var canvas = _ui.Canvas("c", 0);
        var content = UiScene.Rect(canvas, "content", 100, 100, 10, 200);
        var row = content.SceneObject.AddComponent<LayoutGroup>();
        row.PaddingLeft = 10;
        row.PaddingRight = 10;
        row.PaddingTop = 20;
        row.Spacing = new Vector2(5, 0);
        row.FitContent = true;
        var a = UiScene.Rect(content, "a", 0, 0, 100, 50);
        var hidden = UiScene.Rect(content, "hidden", 0, 0, 100, 50);
        hidden.SceneObject.SetActive(false);
        var b = UiScene.Rect(content, "b", 0, 0, 60, 40);
        b.Pivot = new Vector2(0.5f, 0.5f);
        _ui.Frame();

        Assert.Equal(new Rect(110, 230, 100, 50), a.CanvasRect);
        Assert.Equal(new Rect(215, 240, 60, 40), b.CanvasRect);
        Assert.Equal(new Vector2(10 + 100 + 5 + 60 + 10, 200), content.Size);
    }

    [Fact]
    public void AGridFillsRowsOfCellsAndGrowsDownward()
    {
        var canvas = _ui.Canvas("c", 0);
        var content = UiScene.Rect(canvas, "content", 0, 0, 300, 10);
        content.Pivot = new Vector2(0f, 1f);
        content.AnchoredPosition = new Vector2(0, 700);
        var grid = content.SceneObject.AddComponent<LayoutGroup>();
        grid.Axis = LayoutAxis.Grid;
        grid.Columns = 2;
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 10);
        grid.FitContent = true;
        var cells = Enumerable.Range(0, 3).Select(i => UiScene.Rect(content, "cell" + i, 0, 0, 1, 1)).ToList();
        grid.Apply();

        Assert.Equal(new Rect(0, 620, 100, 80), cells[0].CanvasRect);
        Assert.Equal(new Rect(110, 620, 100, 80), cells[1].CanvasRect);
        Assert.Equal(new Rect(0, 530, 100, 80), cells[2].CanvasRect);
        Assert.Equal(new Rect(0, 530, 210, 170), content.CanvasRect);
    }
}
