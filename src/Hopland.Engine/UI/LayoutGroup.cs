using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.UI;

public enum LayoutAxis
{
    /// <summary>Children side by side, left to right.</summary>
    Horizontal,
    /// <summary>Children one below the other, top to bottom.</summary>
    Vertical,
    /// <summary>Children in cells of one size, rows of <see cref="LayoutGroup.Columns"/> from the top left.</summary>
    Grid,
}

/// <summary>
/// Places its active children in a row, a column or a grid from its top-left corner, after every
/// frame's updates (so entries a panel adds show in place that frame). Children keep their pivots;
/// their anchors move to the top-left corner. With <see cref="FitContent"/> the group's own rectangle
/// grows or shrinks to hold them: a scroll view's content then always spans its entries.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutAxis Axis { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public Vector2 Spacing { get; set; }
    /// <summary>The size given to every child; a zero component keeps the child's own size on that axis.</summary>
    public Vector2 CellSize { get; set; }
    /// <summary>Cells per row of a grid.</summary>
    public int Columns { get; set; } = 1;
    public bool FitContent { get; set; }

    protected internal override void Awake() => RectTransform.Of(SceneObject);

    protected internal override void LateUpdate() => Apply();

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        var own = SceneObject.GetComponent<RectTransform>();
        if (own == null) return;
        int columns = Math.Max(1, Columns);
        float x = PaddingLeft, y = PaddingTop, widest = 0f, tallest = 0f;
        int placed = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (!obj.ActiveSelf || obj.IsDestroyed) continue;
            var child = obj.GetComponent<RectTransform>();
            if (child == null) continue;
            var size = child.Size;
            if (CellSize.X > 0f) size.X = CellSize.X;
            if (CellSize.Y > 0f) size.Y = CellSize.Y;
            if (Axis == LayoutAxis.Grid)
            {
                int col = placed % columns, row = placed / columns;
                x = PaddingLeft + col * (size.X + Spacing.X);
                y = PaddingTop + row * (size.Y + Spacing.Y);
            }
            Place(child, x, y, size);
            widest = Math.Max(widest, x + size.X);
            tallest = Math.Max(tallest, y + size.Y);
            if (Axis == LayoutAxis.Horizontal) x += size.X + Spacing.X;
            else if (Axis == LayoutAxis.Vertical) y += size.Y + Spacing.Y;
            placed++;
        }
        if (!FitContent) return;
        var current = own.Size;
        var fitted = new Vector2(
            Axis == LayoutAxis.Vertical ? current.X : (placed == 0 ? PaddingLeft : widest) + PaddingRight,
            Axis == LayoutAxis.Horizontal ? current.Y : (placed == 0 ? PaddingTop : tallest) + PaddingBottom);
        if (fitted != current) own.SetSize(fitted);
    }

    /// <summary>Puts the child's top-left corner at (left, down) from the group's top-left corner.</summary>
    private static void Place(RectTransform child, float left, float down, Vector2 size)
    {
        var corner = new Vector2(0f, 1f);
        if (child.AnchorMin != corner) child.AnchorMin = corner;
        if (child.AnchorMax != corner) child.AnchorMax = corner;
        if (child.SizeDelta != size) child.SizeDelta = size;
        var pivot = child.Pivot;
        var position = new Vector2(left + pivot.X * size.X, -down - (1f - pivot.Y) * size.Y);
        if (child.AnchoredPosition != position) child.AnchoredPosition = position;
    }
}
