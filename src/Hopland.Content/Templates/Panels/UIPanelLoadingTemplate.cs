using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;
using Hopland.Game.panels.menu;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// The loading screen: the title, a bar with a star riding its end, and the tip line. Its ground is
/// the colour the fade into a level starts from, so the level appears out of it.
/// </summary>
internal static class UIPanelLoadingTemplate
{
    public static readonly Color Ground = new(0.09f, 0.16f, 0.27f);

    public static SceneObject Build()
    {
        var root = PanelRoot(UIPanelType.UIPanelLoading);
        AddImage(root, null, Ground, raycast: true);
        Picture(root, "Title", Art.Sprite("logo_title"), Centre, new Vector2(0f, 120f), new Vector2(560f, 243f));

        var caption = Node(root, "Caption");
        Place(caption, Centre, new Vector2(0f, -78f), new Vector2(600f, 44f), Centre);
        AddLabel(caption, "loading", 40f, Hex(0xFFFFFF, 0.9f), bold: true);

        Bar(root);

        var tip = Node(root, UIPanelLoading.TipsName);
        Place(tip, Centre, new Vector2(0f, -220f), new Vector2(1160f, 56f), Centre);
        AddPlainLabel(tip, "", 38f, Hex(0xCFE0F7));
        return root;
    }

    /// <summary>"Slider": shows the view manager's progress, 0 to 1; the player cannot drag it.</summary>
    private static void Bar(SceneObject root)
    {
        var bar = Node(root, UIPanelLoading.SliderName);
        Place(bar, Centre, new Vector2(0f, -135f), new Vector2(680f, 48f), Centre);
        var track = Node(bar, "Background");
        Fill(track);
        AddImage(track, Art.Sprite("ui_slider_bg"));
        var fillArea = Node(bar, "FillArea");
        Fill(fillArea);
        var fill = Node(fillArea, "Fill");
        Fill(fill);
        AddImage(fill, Art.Sprite("ui_slider_fill"));
        var handleArea = Node(bar, "HandleArea");
        Fill(handleArea, 6f, 0f, 6f, 0f);
        var handle = Node(handleArea, "Handle");
        AddImage(handle, Art.Sprite("ui_xing1")).PreserveAspect = true;

        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = RectTransform.Of(fill);
        slider.HandleRect = RectTransform.Of(handle);
        slider.SetValueWithoutNotify(0f);
        // The slider sets the handle's anchors to a line across the bar; this makes it a 64-unit star.
        RectTransform.Of(handle).SizeDelta = new Vector2(64f, 64f - 48f);
    }
}
