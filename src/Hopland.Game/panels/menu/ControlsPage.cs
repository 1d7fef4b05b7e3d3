using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Rendering;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// "操作说明" over the settings: the keys and the pad in pictures; its close button or Escape goes back.
/// While it is up, the settings' own close button (which pokes out above the page's card) is hidden, so
/// the one close button on screen is the page's and it closes just the page.
/// </summary>
public class ControlsPage : UIContainer
{
    /// <summary>Key caps and pad parts each row has room for.</summary>
    public const int CapSlots = 4;

    /// <inheritdoc cref="CapSlots"/>
    public const int PadSlots = 2;

    public const float OpenTime = 0.25f;
    private const string CapSprite = "ui_key_cap";
    /// <summary>The dialogs' ink, for names on the light caps.</summary>
    private static readonly Color Ink = new(0x5A / 255f, 0x3A / 255f, 0x22 / 255f, 1f);
    /// <summary>How strongly the column of the device not in use shows.</summary>
    public const float OtherDeviceAlpha = 0.35f;
    public const int RowCount = 7;

    public readonly Button? btnClose;
    private readonly SceneObject? goBg;
    private readonly SceneObject? ownerClose;
    private readonly List<CanvasGroup> keyColumn = new();
    private readonly List<CanvasGroup> padColumn = new();
    private bool? shownForPad;

    public ControlsPage(SceneObject pageGo, SceneObject? ownerClose = null) : base(pageGo)
    {
        this.ownerClose = ownerClose;
        goBg = FindWithPath("Bg");
        btnClose = FindWithPath<Button>("Bg/BtnClose");
        btnClose?.OnClick.AddListener(Close);
        FocusGroup.On(panelGo).Order(btnClose).OnBack(Close);
        for (int i = 0; i < RowCount; i++)
        {
            if (FindWithPath("Bg/Keys" + i) is { } keys) keyColumn.Add(keys.GetComponent<CanvasGroup>() ?? keys.AddComponent<CanvasGroup>());
            if (FindWithPath("Bg/Pads" + i) is { } pads) padColumn.Add(pads.GetComponent<CanvasGroup>() ?? pads.AddComponent<CanvasGroup>());
        }
        foreach (var heading in new[] { "Bg/Headingcontrols_keyboard", "Bg/Headingcontrols_pad" })
            if (FindWithPath(heading) is { } h) (heading.EndsWith("pad", StringComparison.Ordinal) ? padColumn : keyColumn).Add(h.GetComponent<CanvasGroup>() ?? h.AddComponent<CanvasGroup>());
    }

    /// <summary>The device the player used last stands out: its column full, the other's faint.</summary>
    public bool ShowsPad => shownForPad == true;

    /// <summary>Every frame while up: the player took up the pad, or the keyboard again.</summary>
    public void Update()
    {
        if (IsOpen && shownForPad != Keyboard.LastFromPad) Emphasise(Keyboard.LastFromPad);
    }

    private void Emphasise(bool pad)
    {
        shownForPad = pad;
        foreach (var g in keyColumn) g.Alpha = pad ? OtherDeviceAlpha : 1f;
        foreach (var g in padColumn) g.Alpha = pad ? 1f : OtherDeviceAlpha;
    }

    public bool IsOpen => panelGo.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        panelGo.SetActive(true);
        Refresh();
        Emphasise(Keyboard.LastFromPad);
        ownerClose?.SetActive(false);
        goBg?.Transform.TweenScale(0f, OpenTime).From().SetEase(Ease.OutBack);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }

    public void Close()
    {
        if (!IsOpen) return;
        Hide();
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }

    /// <summary>The rows' keys and pad buttons: the player's own, in the language of the moment.</summary>
    public void Refresh()
    {
        var b = PlayerPrefsManager.Instance.Bindings;
        Key[][] keys =
        [
            // the arrows steer too, whatever is bound
            [b.KeyOf(GameAction.Left), b.KeyOf(GameAction.Right), KeyBindings.ArrowOf(GameAction.Left), KeyBindings.ArrowOf(GameAction.Right)],
            [b.KeyOf(GameAction.ClimbUp), b.KeyOf(GameAction.ClimbDown), KeyBindings.ArrowOf(GameAction.ClimbUp), KeyBindings.ArrowOf(GameAction.ClimbDown)],
            [b.KeyOf(GameAction.Jump)],
            [Key.Up, Key.Down, Key.Left, Key.Right],
            [.. UiKeys.Of(UiAction.Confirm).Where(k => !k.IsPad())],
            [b.KeyOf(GameAction.Pause), b.KeyOf(GameAction.Back)],
            [Hopland.Game.panels.level.UIPanelMapPause.RestartKey],
            [Key.F11],
        ];
        Key[][] pads =
        [
            [b.PadOf(GameAction.Left), b.PadOf(GameAction.Right)],
            [b.PadOf(GameAction.ClimbUp), b.PadOf(GameAction.ClimbDown)],
            [b.PadOf(GameAction.Jump)],
            [Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight],
            [b.PadOf(GameAction.Confirm)],
            [b.PadOf(GameAction.Pause), b.PadOf(GameAction.Back)],
            [],
            [],
        ];
        for (int i = 0; i < keys.Length; i++)
        {
            Fill("Bg/Keys" + i, "Cap", CapSlots, keys[i].Distinct().Select(k => (CapSprite, KeyNames.Of(k))).ToList());
            Fill("Bg/Pads" + i, "Slot", PadSlots, PadParts(pads[i].Distinct().ToArray()));
        }
    }

    /// <summary>
    /// How the pad's buttons look on the page: A and B as the pad's round buttons, d-pad directions as
    /// the d-pad (the stick beside it when the row takes both ways of an axis, it steers too), the rest
    /// as caps with their names.
    /// </summary>
    public static List<(string Sprite, string Text)> PadParts(Key[] buttons)
    {
        var parts = new List<(string, string)>();
        var dpad = buttons.Where(k => k is >= Key.PadUp and <= Key.PadRight).ToArray();
        if (dpad.Length >= 2) parts.Add(("ui_pad_stick", ""));
        if (dpad.Length >= 2) parts.Add(("ui_pad_dpad", ""));
        foreach (var k in buttons)
        {
            if (dpad.Length >= 2 && dpad.Contains(k)) continue;
            parts.Add(k switch
            {
                Key.PadA => ("ui_pad_south", "A"),
                Key.PadB => ("ui_pad_east", "B"),
                >= Key.PadUp and <= Key.PadRight => ("ui_pad_dpad", KeyNames.Of(k)[^1..]),
                _ => (CapSprite, KeyNames.Of(k)),
            });
        }
        return parts;
    }

    private void Fill(string rowPath, string slotName, int slots, List<(string Sprite, string Text)> parts)
    {
        for (int k = 0; k < slots; k++)
        {
            var slot = FindWithPath($"{rowPath}/{slotName}{k}");
            if (slot == null) return;
            bool shown = k < parts.Count;
            slot.SetActive(shown);
            if (!shown) continue;
            var (sprite, text) = parts[k];
            if (slot.GetComponent<Image>() is { } image)
            {
                image.Sprite = Art.Sprite(sprite);
                image.Type = image.Sprite is { IsSliced: true } ? ImageType.Sliced : ImageType.Simple;
                image.PreserveAspect = image.Type == ImageType.Simple;
            }
            if (slot.Transform.Find("Label")?.SceneObject.GetComponent<Label>() is { } label)
            {
                label.Text = text;
                label.Color = sprite is "ui_pad_south" or "ui_pad_east" ? Color.White : Ink;
            }
        }
    }

    /// <summary>Gone without a sound (the settings themselves are closing or opening again).</summary>
    public void Hide()
    {
        panelGo.SetActive(false);
        ownerClose?.SetActive(true);
    }
}
