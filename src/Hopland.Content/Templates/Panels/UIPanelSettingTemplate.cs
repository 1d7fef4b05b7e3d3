using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// The settings dialog: music and sound effects, each a labelled check box with a volume slider,
/// full screen, and a button to the controls page ("Help", hidden until asked).
/// </summary>
internal static class UIPanelSettingTemplate
{
    private const float RowWidth = 640f;

    public static SceneObject Build()
    {
        var root = DialogParts.DimmedRoot(UIPanelType.UIPanelSetting);
        var card = DialogParts.Card(root, new Vector2(740f, 580f), "游戏设置");
        var music = ToggleRow(card, "ToggleMusic", Art.Sprite("ui_icon_music"), "音乐", 150f);
        VolumeSlider(music);
        var sound = ToggleRow(card, "ToggleSound", Art.Sprite("ui_icon_sound"), "音效", 38f);
        VolumeSlider(sound);
        ToggleRow(card, "ToggleFullScreen", Art.Sprite("ui_icon_fullscreen"), "全屏", -74f);

        var help = Button(card, "BtnHelp", Art.Sprite("ui_btn_blue"), Centre, new Vector2(0f, -192f), new Vector2(320f, 96f));
        var face = Node(help.SceneObject, "Face");
        Fill(face, 0f, 8f, 0f, 0f);
        Picture(face, "Icon", Art.Sprite("ui_icon_pad"), Centre, new Vector2(-100f, 0f), new Vector2(60f, 60f));
        var caption = Node(face, "Caption");
        Place(caption, Centre, new Vector2(34f, 0f), new Vector2(200f, 70f), Centre);
        ShadowedText(caption, "Label", "操作说明", 44f);

        DialogParts.CloseButton(card);
        ControlsPageTemplate.Build(root);
        return root;
    }

    /// <summary>A whole row takes the tap: icon, caption and the box with its check mark.</summary>
    private static SceneObject ToggleRow(SceneObject card, string name, Sprite? icon, string caption, float y)
    {
        var row = Node(card, name);
        Place(row, Centre, new Vector2(0f, y), new Vector2(RowWidth, 100f), Centre);
        AddImage(row, Art.Sprite("ui_row_bg"), raycast: true);

        var badge = Picture(row, "Badge", Art.Sprite("ui_btn_round"), new Vector2(0f, 0.5f), new Vector2(58f, 2f), new Vector2(80f, 80f));
        Picture(badge.SceneObject, "Icon", icon, Centre, new Vector2(0f, 2f), new Vector2(50f, 50f));

        var text = Node(row, "Label");
        Place(text, new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(130f, 60f), new Vector2(0f, 0.5f));
        AddLabel(text, caption, 50f, DialogParts.Ink, TextAnchor.MiddleLeft, bold: true);

        var box = Picture(row, "Box", Art.Sprite("ui_toggle_bg"), new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(76f, 76f));
        var check = Picture(box.SceneObject, "Checkmark", Art.Sprite("ui_toggle_on"), Centre, new Vector2(4f, 6f), new Vector2(72f, 72f));

        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(true);
        return row;
    }

    /// <summary>"Volume" between the caption and the box: 0 to 1, full at first. A press on it never flips the row.</summary>
    private static void VolumeSlider(SceneObject row)
    {
        var bar = Node(row, "Volume");
        Place(bar, new Vector2(0f, 0.5f), new Vector2(250f, 0f), new Vector2(260f, 34f), new Vector2(0f, 0.5f));
        var track = Node(bar, "Background");
        Fill(track);
        AddImage(track, Art.Sprite("ui_slider_bg"), raycast: true);
        var fillArea = Node(bar, "FillArea");
        Fill(fillArea);
        var fill = Node(fillArea, "Fill");
        Fill(fill);
        AddImage(fill, Art.Sprite("ui_slider_fill"));
        var handleArea = Node(bar, "HandleArea");
        Fill(handleArea, 4f, 0f, 4f, 0f);
        var handle = Node(handleArea, "Handle");
        AddImage(handle, Art.Sprite("ui_slider_knob"), raycast: true).PreserveAspect = true;

        var slider = bar.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = RectTransform.Of(fill);
        slider.HandleRect = RectTransform.Of(handle);
        slider.SetValueWithoutNotify(1f);
        // The slider sets the handle's anchors to a line across the bar; this makes it a 48-unit knob.
        RectTransform.Of(handle).SizeDelta = new Vector2(48f, 48f - 34f);
    }
}
