using System.Numerics;
using Hopland.Content.Scenes;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.display;

namespace Hopland.Content.Templates;

/// <summary>
/// Short hand for building UI objects in templates: rectangles placed by anchor, images, labels
/// and buttons in the house style. Positions and sizes are canvas units of the 720-high screen.
/// </summary>
internal static class UiBuilder
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Text on dark ground, and the drop shadow under white text.</summary>
    public static readonly Color TextShadow = Hex(0x2A1B3D, 0.55f);

    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>A panel's root: a canvas over the whole screen.</summary>
    public static SceneObject PanelRoot(string name)
    {
        var root = new SceneObject(name) { Layer = Layers.UI };
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>A child UI object with a rectangle.</summary>
    public static SceneObject Node(SceneObject parent, string name)
    {
        var obj = new SceneObject(name) { Layer = Layers.UI };
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>Places a rectangle of a fixed size at an anchor point of its parent (its pivot on the anchor unless given).</summary>
    public static RectTransform Place(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>Covers the parent, less the given margins.</summary>
    public static RectTransform Fill(SceneObject obj, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var rect = RectTransform.Of(obj);
        rect.Stretch();
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return rect;
    }

    public static Image AddImage(SceneObject obj, Sprite? sprite, Color? color = null, bool raycast = false)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite != null && sprite.IsSliced ? ImageType.Sliced : ImageType.Simple;
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A picture under <paramref name="parent"/> that covers it at any window shape.</summary>
    public static Image CoverPicture(SceneObject parent, string name, Sprite? sprite, bool raycast = false)
    {
        var obj = Node(parent, name);
        var image = AddImage(obj, sprite, raycast: raycast);
        CoverFit.Attach(obj, sprite);
        return image;
    }

    /// <summary>A picture at an anchor point; without a size it takes the sprite's own.</summary>
    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        var obj = Node(parent, name);
        Place(obj, anchor, position, size ?? new Vector2(sprite?.Width ?? 100f, sprite?.Height ?? 100f), Centre);
        var image = AddImage(obj, sprite);
        image.PreserveAspect = sprite != null && !sprite.IsSliced;
        return image;
    }

    public static Label AddLabel(SceneObject obj, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label covering its parent.</summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var obj = Node(parent, name);
        Fill(obj);
        return AddLabel(obj, text, size, color, alignment, bold);
    }

    /// <summary>White bold text with a soft drop shadow, for buttons and ribbons.</summary>
    public static Label ShadowedText(SceneObject parent, string name, string text, float size, float lift = 0f)
    {
        var shadow = Text(parent, name + "Shadow", text, size, TextShadow, bold: true);
        Fill(shadow.SceneObject, 0f, lift - 3f, 0f, 3f - lift);
        var label = Text(parent, name, text, size, Color.White, bold: true);
        Fill(label.SceneObject, 0f, lift, 0f, -lift);
        return label;
    }

    /// <summary>A button drawn by a sprite; the pressed tint shows on that sprite.</summary>
    public static Button Button(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Node(parent, name);
        Place(obj, anchor, position, size, Centre);
        var image = AddImage(obj, sprite, raycast: true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
