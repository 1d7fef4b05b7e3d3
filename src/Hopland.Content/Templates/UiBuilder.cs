using System.Numerics;
using Hopland.Content.Scenes;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.display;
using Hopland.Game.ui;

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

    /// <summary>A label on a text of the text table: it shows the key's text and follows the language.</summary>
    public static Label AddLabel(SceneObject obj, string textKey, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = AddPlainLabel(obj, "", size, color, alignment, bold);
        LocalizedText.On(label, textKey);
        return label;
    }

    /// <summary>A label whose text the game sets (numbers, names, texts it fills in); <paramref name="text"/> stands until then.</summary>
    public static Label AddPlainLabel(SceneObject obj, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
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

    /// <summary>A label covering its parent, on a text of the text table (plain: a text the game sets).</summary>
    public static Label Text(SceneObject parent, string name, string textKey, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, bool plain = false)
    {
        var obj = Node(parent, name);
        Fill(obj);
        return plain ? AddPlainLabel(obj, textKey, size, color, alignment, bold) : AddLabel(obj, textKey, size, color, alignment, bold);
    }

    /// <summary>White bold text with a soft drop shadow, for buttons and ribbons (plain: a text the game sets).</summary>
    public static Label ShadowedText(SceneObject parent, string name, string textKey, float size, float lift = 0f, bool plain = false)
    {
        var shadow = Text(parent, name + "Shadow", textKey, size, TextShadow, bold: true, plain: plain);
        Fill(shadow.SceneObject, 0f, lift - 3f, 0f, 3f - lift);
        var label = Text(parent, name, textKey, size, Color.White, bold: true, plain: plain);
        Fill(label.SceneObject, 0f, lift, 0f, -lift);
        return label;
    }

    /// <summary>
    /// An icon and a shadowed caption side by side, centred together on <paramref name="face"/>, in any
    /// language: the caption "Caption" is as wide as its text (the font shrinks past
    /// <paramref name="maxTextWidth"/>) and the icon hangs off its left edge.
    /// </summary>
    public static Label IconCaption(SceneObject face, Sprite? icon, string captionKey, float fontSize, float iconSize, float gap, float maxTextWidth)
    {
        var text = Node(face, "Caption");
        // The pair's middle is the face's: the caption's middle sits half the icon and the gap to the right.
        Place(text, Centre, new Vector2((iconSize + gap) / 2f, 0f), new Vector2(100f, fontSize * 1.6f), Centre);
        var label = ShadowedText(text, "Label", captionKey, fontSize);
        Picture(text, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(-gap - iconSize / 2f, 0f), new Vector2(iconSize, iconSize));
        var fit = text.AddComponent<TextWidthFit>();
        // Room for the glyphs' rounding at small window sizes.
        fit.Padding = 16f;
        fit.MaxWidth = maxTextWidth + 16f;
        fit.Apply();
        return label;
    }

    /// <summary>The labels at and below <paramref name="obj"/> take a smaller font when their text is wider than its box (a long name in English).</summary>
    public static void ShrinkToFit(SceneObject obj, float padding)
    {
        var fit = obj.AddComponent<TextWidthFit>();
        fit.MinWidth = fit.MaxWidth = RectTransform.Of(obj).Size.X;
        fit.Padding = padding;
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
