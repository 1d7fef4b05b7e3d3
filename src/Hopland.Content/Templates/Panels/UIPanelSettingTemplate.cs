using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// The settings dialog in two columns. Left: music and sound effects, each a labelled check box with a
/// volume slider, full screen and the language. Right: the assists, the game speed and one heart per
/// fall. Below: buttons to the controls
/// page ("Help", hidden until asked). A further row goes in the next free place of a column.
/// </summary>
internal static class UIPanelSettingTemplate
{
    private const float RowWidth = 520f;
    private const float RowHeight = 90f;
    private const float ColumnX = 272f;
    /// <summary>The rows' middles from the top, one row apart.</summary>
    private static readonly float[] RowY = [180f, 80f, -20f, -120f];

    public static SceneObject Build()
    {
        var root = DialogParts.DimmedRoot(UIPanelType.UIPanelSetting);
        var card = DialogParts.Card(root, new Vector2(1120f, 600f), "settings_title");
        var music = ToggleRow(card, "ToggleMusic", Art.Sprite("ui_icon_music"), "settings_music", Left(0));
        VolumeSlider(music);
        var sound = ToggleRow(card, "ToggleSound", Art.Sprite("ui_icon_sound"), "settings_sound", Left(1));
        VolumeSlider(sound);
        ToggleRow(card, "ToggleFullScreen", Art.Sprite("ui_icon_fullscreen"), "settings_fullscreen", Left(2), captionWidth: 300f);
        LanguageRow(card, Left(3));
        ToggleRow(card, "ToggleGhost", Art.Sprite("ui_icon_play"), "settings_ghost", Right(3), captionWidth: 300f);

        // The assists' heading, with the sign that marks an assisted record in the level select and what it means.
        var heading = Node(card, "AssistHeading");
        Place(heading, Centre, Right(0), new Vector2(RowWidth, RowHeight), Centre);
        var title = Node(heading, "Title");
        Place(title, Top, new Vector2(0f, 0f), new Vector2(RowWidth - 120f, 50f), Top);
        AddLabel(title, "settings_assist", 36f, DialogParts.Accent, bold: true);
        var sign = Picture(heading, "Mark", Art.Sprite("ui_btn_round"), new Vector2(0f, 1f), new Vector2(40f, -25f), new Vector2(46f, 46f));
        Picture(sign.SceneObject, "Icon", Art.Sprite("ui_icon_clock"), Centre, new Vector2(0f, 1f), new Vector2(30f, 30f));
        var hint = Node(heading, "Hint");
        Place(hint, Bottom, new Vector2(0f, 0f), new Vector2(RowWidth, 36f), Bottom);
        AddLabel(hint, "settings_assist_hint", 24f, DialogParts.Ink);

        SpeedRow(card, Right(1));
        ToggleRow(card, "ToggleFallAssist", Art.Sprite("item_heart"), "settings_fall_assist", Right(2), captionWidth: 300f, fontSize: 30f);

        PageButton(card, "BtnHelp", "ui_btn_blue", "ui_icon_pad", "settings_controls", -190f);
        PageButton(card, "BtnKeys", "ui_btn_orange", "ui_icon_settings", "settings_keys", 190f);

        DialogParts.CloseButton(card);
        ControlsPageTemplate.Build(root);
        KeyBindingsPageTemplate.Build(root);
        return root;
    }

    /// <summary>A button below the columns that opens a page over the settings.</summary>
    private static void PageButton(SceneObject card, string name, string sprite, string icon, string captionKey, float x)
    {
        const float width = 340f;
        var button = Button(card, name, Art.Sprite(sprite), Centre, new Vector2(x, -232f), new Vector2(width, 96f));
        var face = Node(button.SceneObject, "Face");
        Fill(face, 0f, 8f, 0f, 0f);
        IconCaption(face, Art.Sprite(icon), captionKey, 40f, 56f, 14f, width - 56f - 14f - 40f);
    }

    private static Vector2 Left(int row) => new(-ColumnX, RowY[row]);

    private static Vector2 Right(int row) => new(ColumnX, RowY[row]);

    private static SceneObject Row(SceneObject card, string name, Vector2 at)
    {
        var row = Node(card, name);
        Place(row, Centre, at, new Vector2(RowWidth, RowHeight), Centre);
        AddImage(row, Art.Sprite("ui_row_bg"), raycast: true);
        return row;
    }

    /// <summary>A whole row takes the tap: icon, caption and the box with its check mark.</summary>
    private static SceneObject ToggleRow(SceneObject card, string name, Sprite? icon, string captionKey, Vector2 at,
        float captionWidth = 120f, float fontSize = 38f)
    {
        var row = Row(card, name, at);
        var badge = Picture(row, "Badge", Art.Sprite("ui_btn_round"), new Vector2(0f, 0.5f), new Vector2(56f, 2f), new Vector2(76f, 76f));
        Picture(badge.SceneObject, "Icon", icon, Centre, new Vector2(0f, 2f), new Vector2(48f, 48f));

        var text = Node(row, "Label");
        Place(text, new Vector2(0f, 0.5f), new Vector2(108f, 0f), new Vector2(captionWidth, RowHeight - 8f), new Vector2(0f, 0.5f));
        AddLabel(text, captionKey, fontSize, DialogParts.Ink, TextAnchor.MiddleLeft, bold: true);

        var box = Picture(row, "Box", Art.Sprite("ui_toggle_bg"), new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(70f, 70f));
        var check = Picture(box.SceneObject, "Checkmark", Art.Sprite("ui_toggle_on"), Centre, new Vector2(4f, 6f), new Vector2(66f, 66f));

        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(true);
        return row;
    }

    /// <summary>"Language": its caption, then one button per language, each named in its own language.</summary>
    private static void LanguageRow(SceneObject card, Vector2 at)
    {
        var row = Row(card, "Language", at);
        var text = Node(row, "Label");
        Place(text, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(220f, RowHeight - 8f), new Vector2(0f, 0.5f));
        AddLabel(text, "settings_language", 38f, DialogParts.Ink, TextAnchor.MiddleLeft, bold: true);
        Choice(row, "BtnChinese", "中文", -136f);
        Choice(row, "BtnEnglish", "English", -16f);
    }

    private static void Choice(SceneObject row, string name, string caption, float right)
    {
        var button = Button(row, name, Art.Sprite("ui_btn_blue"), new Vector2(1f, 0.5f), new Vector2(right - 56f, 2f), new Vector2(112f, 66f));
        var face = Node(button.SceneObject, "Face");
        Fill(face, 0f, 6f, 0f, 0f);
        ShadowedText(face, "Label", caption, 28f, plain: true);
    }

    /// <summary>"Speed": the game speed of the assist, 60 to 100 % in steps of 10 (the slider's 6 to 10), and the value as text.</summary>
    private static void SpeedRow(SceneObject card, Vector2 at)
    {
        var row = Row(card, "Speed", at);
        var badge = Picture(row, "Badge", Art.Sprite("ui_btn_round"), new Vector2(0f, 0.5f), new Vector2(56f, 2f), new Vector2(76f, 76f));
        Picture(badge.SceneObject, "Icon", Art.Sprite("ui_icon_clock"), Centre, new Vector2(0f, 2f), new Vector2(48f, 48f));
        var text = Node(row, "Label");
        Place(text, new Vector2(0f, 0.5f), new Vector2(108f, 0f), new Vector2(140f, RowHeight - 8f), new Vector2(0f, 0.5f));
        AddLabel(text, "settings_speed", 30f, DialogParts.Ink, TextAnchor.MiddleLeft, bold: true);
        var slider = VolumeSlider(row, "Slider");
        RectTransform.Of(slider.SceneObject).AnchoredPosition = new Vector2(254f, 0f);
        RectTransform.Of(slider.SceneObject).SizeDelta = new Vector2(150f, 32f);
        slider.MinValue = 6f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(10f);
        var value = Node(row, "Value");
        Place(value, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(96f, RowHeight - 8f), new Vector2(1f, 0.5f));
        AddPlainLabel(value, "100%", 34f, DialogParts.Ink, TextAnchor.MiddleCenter, bold: true);
    }

    /// <summary>"Volume" between the caption and the box: 0 to 1, full at first. A press on it never flips the row.</summary>
    private static Slider VolumeSlider(SceneObject row, string name = "Volume")
    {
        var bar = Node(row, name);
        Place(bar, new Vector2(0f, 0.5f), new Vector2(240f, 0f), new Vector2(176f, 32f), new Vector2(0f, 0.5f));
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
        // The slider sets the handle's anchors to a line across the bar; this makes it a 46-unit knob.
        RectTransform.Of(handle).SizeDelta = new Vector2(46f, 46f - 32f);
        return slider;
    }
}
