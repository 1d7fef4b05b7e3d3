using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.Platform;

/// <summary>One house advert: a picture of the game's own and a short line under it.</summary>
public sealed record HouseAdCard(string Picture, string Line);

/// <summary>
/// The ad service of a desktop game without an ad network: it is ready a moment after it starts,
/// and its adverts are the game's own "house" cards, drawn full-screen above everything with a
/// countdown and a close button. A plain advert can be closed once <see cref="PlainCloseAfter"/>
/// seconds have passed; a rewarded one can be closed at any time and counts as finished once
/// <see cref="RewardedFinishAfter"/> seconds have passed, as skipped before. While a card shows, the
/// input gate is closed, so nothing under it takes the pointer or a key. Time is real (unscaled) time.
/// </summary>
public sealed class LocalAdService : Component, IAdService
{
    public const float InitDelay = 1f;
    public const float PlainCloseAfter = 3f;
    public const float RewardedFinishAfter = 5f;
    /// <summary>Digits of a valid game identifier.</summary>
    public const int GameIdLength = 7;

    private const float CloseSize = 96f;        // logical units of the 720-high screen
    private const float CloseMargin = 28f;
    private static readonly Color Backdrop = new(0.07f, 0.05f, 0.14f, 0.97f);

    private float _sinceInit = -1f;
    private float _shown;
    private bool _rewarded;
    private bool _pressOnClose;
    private int _nextCard;
    private HouseAdCard? _card;
    private Action<AdShowResult>? _onResult;
    private readonly TextDraw _line = new() { AlignX = 0.5f, AlignY = 0.5f, Wrap = true, Bold = true, RichText = false };
    private readonly TextDraw _countdown = new() { AlignX = 0.5f, AlignY = 0.5f, Bold = true, RichText = false };

    /// <summary>The cards shown in turn; without any, no advert is ever ready.</summary>
    public List<HouseAdCard> Cards { get; } = new();

    /// <summary>Placements whose adverts pay a reward (the others are plain).</summary>
    public HashSet<string> RewardedPlacements { get; } = new(StringComparer.Ordinal);

    /// <summary>Texture name of the close button.</summary>
    public string CloseTexture { get; set; } = "";

    /// <summary>Countdown line of a plain advert, {0} the whole seconds left before it can be closed.</summary>
    public string PlainWaitText { get; set; } = "{0}";

    /// <summary>Countdown line of a rewarded advert, {0} the whole seconds left to the reward.</summary>
    public string RewardWaitText { get; set; } = "{0}";

    /// <summary>Line of a rewarded advert once the reward is earned.</summary>
    public string RewardDoneText { get; set; } = "";

    public bool IsInitialized => _sinceInit >= InitDelay;

    public bool IsShowing => _card != null;

    /// <summary>Seconds the current card has been up.</summary>
    public float ShownFor => _card == null ? 0f : _shown;

    public HouseAdCard? CurrentCard => _card;

    /// <summary>Whether the current card takes the close button now.</summary>
    public bool CanClose => _card != null && (_rewarded || _shown >= PlainCloseAfter);

    public void Initialize(string gameId, bool testMode)
    {
        if (_sinceInit >= 0f) return;
        if (gameId.Length != GameIdLength || !gameId.All(char.IsAsciiDigit))
        {
            Log.Error($"Ad service: the game identifier must be {GameIdLength} digits; adverts stay off");
            return;
        }
        _sinceInit = 0f;
    }

    public bool IsReady(string? placementId = null) => IsInitialized && Cards.Count > 0;

    public void Show(string? placementId = null, Action<AdShowResult>? onResult = null)
    {
        if (!IsReady(placementId) || IsShowing)
        {
            onResult?.Invoke(AdShowResult.Failed);
            return;
        }
        _card = Cards[_nextCard % Cards.Count];
        _nextCard++;
        _rewarded = placementId != null && RewardedPlacements.Contains(placementId);
        _onResult = onResult;
        _shown = 0f;
        _pressOnClose = false;
        _line.Text = _card.Line;
        SceneObject.Run.InputGate.Block(this);
    }

    /// <summary>Closes the card as the close button does; ignored while it cannot be closed yet.</summary>
    public void Close()
    {
        if (!CanClose) return;
        var result = !_rewarded || _shown >= RewardedFinishAfter ? AdShowResult.Finished : AdShowResult.Skipped;
        var onResult = _onResult;
        _card = null;
        _onResult = null;
        SceneObject.Run.InputGate.Release(this);
        onResult?.Invoke(result);
    }

    protected internal override void Update()
    {
        float delta = SceneObject.Run.Clock.UnscaledDeltaTime;
        if (_sinceInit >= 0f && _sinceInit < InitDelay) _sinceInit += delta;
        if (_card == null) return;
        _shown += delta;
        if (ClosePressed()) Close();
    }

    protected internal override void LateUpdate()
    {
        if (_card == null) return;
        var run = SceneObject.Run;
        var overlay = run.Overlay;
        overlay.DrawFullScreen(Texture.White, Backdrop);
        float scale = run.Screen.Height / 720f;
        float w = run.Screen.Width, h = run.Screen.Height;

        var picture = run.Art.Texture(_card.Picture);
        if (picture != null && picture.Width > 0 && picture.Height > 0)
        {
            float fit = Math.Min(w * 0.7f / picture.Width, h * 0.56f / picture.Height);
            float pw = picture.Width * fit, ph = picture.Height * fit;
            overlay.DrawTexture(new Rect((w - pw) / 2f, h * 0.38f - ph / 2f, pw, ph), picture, Color.White);
        }
        Place(_line, new Rect(w * 0.1f, h * 0.7f, w * 0.8f, h * 0.14f), 44f * scale, Color.White);
        overlay.DrawText(_line);

        Place(_countdown, new Rect(w * 0.2f, h * 0.86f, w * 0.6f, h * 0.08f), 32f * scale, new Color(1f, 0.88f, 0.45f));
        _countdown.Text = CountdownText();
        overlay.DrawText(_countdown);

        if (CanClose) overlay.DrawTexture(CloseRect(run.Screen), run.Art.Texture(CloseTexture), Color.White);
    }

    protected internal override void OnDestroy()
    {
        if (_card == null) return;
        _card = null;
        InputGate.Release(this);
    }

    private string CountdownText()
    {
        float limit = _rewarded ? RewardedFinishAfter : PlainCloseAfter;
        if (_rewarded && _shown >= limit) return RewardDoneText;
        if (_shown >= limit) return "";
        int left = (int)Math.Ceiling(limit - _shown);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, _rewarded ? RewardWaitText : PlainWaitText, left);
    }

    /// <summary>A press and release on the close button, or a key that goes back or presses in the UI (Escape, Enter ...).</summary>
    private static bool CloseKeyPressed(EngineRun run, UiAction action)
    {
        var keys = UiKeys.Of(run, action);
        for (int i = 0; i < keys.Count; i++)
        {
            if (!run.InputTape.DeviceKeyboard.WasPressedRaw(keys[i])) continue;
            // taken, so nothing that runs later in this frame, with the gate open again, acts on it too
            run.Keyboard.Consume(keys[i]);
            return true;
        }
        return false;
    }

    private bool ClosePressed()
    {
        if (!CanClose) return false;
        var run = SceneObject.Run;
        if (CloseKeyPressed(run, UiAction.Back) || CloseKeyPressed(run, UiAction.Confirm)) return true;
        var close = CloseRect(run.Screen);
        foreach (var sample in run.Pointer.FrameSamples)
        {
            // Pointer positions run from the bottom left; the overlay's pixels from the top left.
            var p = new Vector2(sample.Position.X, run.Screen.Height - sample.Position.Y);
            bool inside = close.Contains(p);
            if (sample.Action == PointerAction.Down) _pressOnClose = inside;
            else if (sample.Action == PointerAction.Up && _pressOnClose && inside) return true;
        }
        return false;
    }

    /// <summary>The close button's square at the top right, in overlay pixels.</summary>
    public static Rect CloseRect() => CloseRect(EngineRun.Current.Screen);

    private static Rect CloseRect(ScreenState screen)
    {
        float scale = screen.Height / 720f;
        float size = CloseSize * scale, margin = CloseMargin * scale;
        return new Rect(screen.Width - margin - size, margin, size, size);
    }

    private static void Place(TextDraw text, Rect box, float fontSize, Color color)
    {
        text.Width = box.Width;
        text.Height = box.Height;
        text.FontSize = fontSize;
        text.Color = color;
        text.Transform = Matrix3x2.CreateTranslation(box.X, box.Y);
    }
}
