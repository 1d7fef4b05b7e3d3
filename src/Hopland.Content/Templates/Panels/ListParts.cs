using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.display;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>The horizontal scroll list the select panels share: "ScrollView/Viewport/Content" with a hidden "ItemTemplate".</summary>
internal static class ListParts
{
    /// <summary>A horizontal list of cells side by side; returns the view and the hidden entry template to fill.</summary>
    public static (ScrollRect View, SceneObject Template) HorizontalList(SceneObject parent, Vector2 position, Vector2 viewSize, Vector2 cell, float spacing)
    {
        var view = Node(parent, EntryPool.ViewName);
        Place(view, Centre, position, viewSize, Centre);
        AddImage(view, null, Hex(0xFFFFFF, 0f), raycast: true);         // takes drags between the entries

        var viewport = Node(view, EntryPool.ViewportName);
        Fill(viewport);
        viewport.AddComponent<RectMask>();

        var content = Node(viewport, EntryPool.ContentName);
        var rect = RectTransform.Of(content);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = viewSize;
        var layout = content.AddComponent<LayoutGroup>();
        layout.Axis = LayoutAxis.Horizontal;
        layout.CellSize = cell;
        layout.Spacing = new Vector2(spacing, 0f);
        layout.PaddingTop = (viewSize.Y - cell.Y) / 2f;
        layout.FitContent = true;

        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = rect;
        scroll.Viewport = RectTransform.Of(viewport);
        scroll.Horizontal = true;
        scroll.Vertical = false;

        var template = Node(content, EntryPool.TemplateName);
        Place(template, new Vector2(0f, 1f), Vector2.Zero, cell, Centre);
        template.SetActive(false);
        return (scroll, template);
    }

    /// <summary>A picture the code switches by name among <paramref name="names"/> (the first shows at start); a button on it when asked.</summary>
    public static ImageBox PictureBox(SceneObject parent, string name, string[] names, Vector2 anchor, Vector2 position, Vector2 size, bool button = false)
    {
        var obj = Node(parent, name);
        Place(obj, anchor, position, size, Centre);
        var box = obj.AddComponent<ImageBox>();
        foreach (var picture in names)
            if (Art.Sprite(picture) is { } sprite) box.boxSprites.Add(sprite);
        box.Sprite = box.boxSprites.FirstOrDefault();
        box.PreserveAspect = true;
        box.RaycastTarget = button;
        if (button) obj.AddComponent<Button>().TargetGraphic = box;
        return box;
    }

    /// <summary>Fits a row of <paramref name="count"/> cells exactly.</summary>
    public static float RowWidth(int count, float cell, float spacing) => count * cell + (count - 1) * spacing;
}
