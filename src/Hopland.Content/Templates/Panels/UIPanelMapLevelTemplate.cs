using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.hud;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// The level HUD: three hearts, the score and the timer along the top, the pause button in the top
/// right corner, the stick in the bottom left and the jump button in the bottom right.
/// </summary>
internal static class UIPanelMapLevelTemplate
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private const float ReleasedAlpha = 0.6f;

    public static SceneObject Build()
    {
        var root = PanelRoot(UIPanelType.UIPanelMapLevel);
        Hearts(root);
        Counters(root);

        var pause = Button(root, UIPanelMapLevel.BtnPauseName, Art.Sprite("ui_btn_round"), TopRight, new Vector2(-64f, -62f), new Vector2(92f, 92f));
        Picture(pause.SceneObject, "Icon", Art.Sprite("ui_icon_pause"), Centre, new Vector2(0f, 3f), new Vector2(56f, 56f));

        Stick(root);
        JumpButton(root);
        return root;
    }

    private static void Hearts(SceneObject root)
    {
        var row = Node(root, "Hearts");
        Place(row, TopLeft, new Vector2(28f, -22f), new Vector2(230f, 76f));
        var back = AddImage(row, Art.Sprite("ui_panel_dark"), new Color(1f, 1f, 1f, 0.8f));
        back.Type = ImageType.Sliced;
        for (int i = 0; i < 3; i++)
            Picture(row, UIPanelMapLevel.HeartPrefix + i, Art.Sprite("mask_hongtao"), new Vector2(0f, 0.5f), new Vector2(42f + i * 72f, 0f), new Vector2(62f, 62f));
    }

    private static void Counters(SceneObject root)
    {
        var score = Node(root, "Score");
        Place(score, Top, new Vector2(-150f, -22f), new Vector2(240f, 76f));
        var scoreBack = AddImage(score, Art.Sprite("ui_panel_dark"), new Color(1f, 1f, 1f, 0.8f));
        scoreBack.Type = ImageType.Sliced;
        Picture(score, "Icon", Art.Sprite("ui_icon_coin"), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(54f, 54f));
        var scoreText = Node(score, "Text");
        Fill(scoreText, 76f, 0f, 16f, 0f);
        ShadowedText(scoreText, UIPanelMapLevel.ScoreName, "0", 40f, plain: true);

        var timer = Node(root, "Timer");
        Place(timer, Top, new Vector2(150f, -22f), new Vector2(240f, 76f));
        var timerBack = AddImage(timer, Art.Sprite("ui_panel_dark"), new Color(1f, 1f, 1f, 0.8f));
        timerBack.Type = ImageType.Sliced;
        Picture(timer, "Icon", Art.Sprite("ui_icon_clock"), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(54f, 54f));
        var timerText = Node(timer, "Text");
        Fill(timerText, 76f, 0f, 16f, 0f);
        ShadowedText(timerText, UIPanelMapLevel.TimerName, "00:00", 40f, plain: true);
    }

    private static void Stick(SceneObject root)
    {
        var stickGo = Node(root, UIPanelMapLevel.JoystickName);
        Place(stickGo, BottomLeft, new Vector2(160f, 150f), new Vector2(230f, 230f), Centre);
        AddImage(stickGo, Art.Sprite("ui_joystick_bg"), raycast: true);
        // See-through: the level's left end, where heroes start, shows under it.
        stickGo.AddComponent<CanvasGroup>().Alpha = 0.7f;
        var stick = stickGo.AddComponent<Joystick>();

        var arrow = Art.Sprite("ui_joystick_arrow");
        (string Name, Vector2 At, float Angle)[] arrows =
        [
            (UIPanelMapLevel.ArrowNames[0], new Vector2(0f, 86f), 0f),
            (UIPanelMapLevel.ArrowNames[1], new Vector2(0f, -86f), 180f),
            (UIPanelMapLevel.ArrowNames[2], new Vector2(-86f, 0f), 90f),
            (UIPanelMapLevel.ArrowNames[3], new Vector2(86f, 0f), -90f),
        ];
        foreach (var (name, at, angle) in arrows)
        {
            var image = Picture(stickGo, name, arrow, Centre, at, new Vector2(40f, 40f));
            image.Transform.LocalAngleZ = angle;
            image.Alpha = ReleasedAlpha;
        }

        var knob = Picture(stickGo, "Thumb", Art.Sprite("ui_joystick_knob"), Centre, Vector2.Zero, new Vector2(110f, 110f));
        stick.thumbTran = knob.RectTransform;
    }

    private static void JumpButton(SceneObject root)
    {
        var jump = Node(root, UIPanelMapLevel.BtnJumpName);
        Place(jump, BottomRight, new Vector2(-150f, 140f), new Vector2(170f, 170f), Centre);
        jump.AddComponent<CanvasGroup>().Alpha = 0.85f;
        AddImage(jump, Art.Sprite("ui_btn_jump"), raycast: true);
        var icon = Picture(jump, UIPanelMapLevel.IconJumpName, Art.Sprite("ui_icon_jump"), Centre, new Vector2(0f, 4f), new Vector2(96f, 96f));
        icon.Alpha = ReleasedAlpha;
    }
}
