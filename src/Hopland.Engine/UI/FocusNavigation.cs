using Hopland.Engine.Core;
using Hopland.Engine.Input;

namespace Hopland.Engine.UI;

/// <summary>
/// Keyboard and pad navigation of the UI, beside the pointer routing. The topmost focus group on
/// screen (higher canvas sort order first, then later in drawing order) takes the keys of
/// <see cref="UiKeys"/>: the arrows and W/A/S/D (unless the game chose others) move its focus, Tab and
/// Shift+Tab step through it, Enter and Space press the focused item as a click would, Escape calls the
/// group's back action. On a focused slider left and right
/// change the value; a group with a sideways action (a paged panel) gets left and right instead of
/// its focus moving. A direction held down repeats, as a text cursor does. The pointer moving over an
/// item focuses it. Keys the UI acts on are taken, so nothing else of the frame acts on them too.
/// Above every group is whatever covers the screen (an <see cref="InputCover"/>, an advert): while one
/// is up no group takes a key, as the pointer reaches no panel.
/// </summary>
public static class FocusNavigation
{
    /// <summary>How much of a slider's range one left or right press moves.</summary>
    public const float SliderStep = 0.1f;
    /// <summary>A direction held this long (seconds, unscaled) starts repeating, once every <see cref="RepeatInterval"/>.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.1f;

    private const int Up = (int)UiAction.Up, Down = (int)UiAction.Down, Left = (int)UiAction.Left, Right = (int)UiAction.Right;

    /// <summary>The group that takes the keys now, or null (none, or the screen is covered).</summary>
    public static FocusGroup? Active => ActiveIn(EngineRun.Current);

    /// <summary>The focused item of the active group, or null.</summary>
    public static SceneObject? Focused => Active?.EnsureFocus();

    private static FocusGroup? ActiveIn(EngineRun run) => run.InputGate.Blocked ? null : Topmost(run);

    /// <summary>Handles this frame's navigation keys, then shows the focus (also under a cover, which is drawn above it).</summary>
    internal static void Process(EngineRun run)
    {
        var group = ActiveIn(run);
        if (group != null) HandleKeys(run, group);
        else run.Focus.RepeatDirection = -1; // a key held for play does not repeat into the next panel
        var shown = Topmost(run);
        var focused = shown?.EnsureFocus();
        RevealNew(run.Focus, focused);
        FocusHighlight.Follow(run, shown is { ShowsHighlight: true } ? focused : null);
    }

    /// <summary>An item that takes the focus by a key or by its panel's choice, inside a scroll view, comes into sight.</summary>
    private static void RevealNew(FocusState state, SceneObject? focused)
    {
        if (focused == state.Revealed) return;
        state.Revealed = focused;
        if (focused != null && ScrollRect.Around(focused) is { } scroll) scroll.Reveal(RectTransform.Of(focused));
    }

    /// <summary>The pointer moved onto a UI object: the item holding it takes the focus.</summary>
    internal static void PointerOver(EngineRun run, Graphic? hit)
    {
        var group = Topmost(run);
        var item = group?.ItemAt(hit?.SceneObject);
        if (item == null) return;
        group!.Focus(item);
        // what the pointer is on is in sight already; scrolling under it would fight a drag
        run.Focus.Revealed = item;
    }

    private static void HandleKeys(EngineRun run, FocusGroup group)
    {
        var keys = run.Keyboard;
        var item = group.EnsureFocus();
        if (UiKeys.Pressed(run, UiAction.Back, take: true))
        {
            Run(group.Back, group);
            return;
        }
        if (UiKeys.Pressed(run, UiAction.Confirm, take: true))
        {
            if (item != null) Press(item);
            return;
        }
        var slider = item?.GetComponent<Slider>();
        bool shift = keys.IsHeld(Key.LeftShift) || keys.IsHeld(Key.RightShift);
        int repeat = HeldRepeat(run);
        if (Take(keys, Key.Tab)) group.Step(shift ? -1 : 1, byRows: false);
        if (UiKeys.Pressed(run, UiAction.Up, take: true) | repeat == Up) group.Step(-1, byRows: true);
        if (UiKeys.Pressed(run, UiAction.Down, take: true) | repeat == Down) group.Step(1, byRows: true);
        bool left = UiKeys.Pressed(run, UiAction.Left, take: true) | repeat == Left, right = UiKeys.Pressed(run, UiAction.Right, take: true) | repeat == Right;
        int dir = (right ? 1 : 0) - (left ? 1 : 0);
        if (slider != null && slider.IsInteractable())
        {
            if (dir != 0) Nudge(slider, dir);
            return;
        }
        if (group.Sideways is { } sideways)
        {
            if (dir != 0) Turn(sideways, dir, group);
            return;
        }
        if (left) group.Step(-1, byRows: false);
        if (right) group.Step(1, byRows: false);
    }

    /// <summary>The one direction held long enough to repeat this frame, or -1.</summary>
    private static int HeldRepeat(EngineRun run)
    {
        var state = run.Focus;
        int held = -1;
        for (int d = Up; d <= Right; d++)
        {
            if (!UiKeys.Held(run, (UiAction)d)) continue;
            held = held == -1 ? d : -2; // two directions at once: no repeat
        }
        float now = (float)run.Clock.PreciseUnscaledTime;
        if (held < 0)
        {
            state.RepeatDirection = -1;
            return -1;
        }
        if (held != state.RepeatDirection)
        {
            state.RepeatDirection = held;
            state.RepeatAt = now + RepeatDelay;
            return -1;
        }
        if (now < state.RepeatAt) return -1;
        state.RepeatAt = now + RepeatInterval; // a long frame repeats once, not in a burst
        return held;
    }

    private static void Nudge(Slider slider, int dir)
    {
        float range = slider.MaxValue - slider.MinValue;
        float step = slider.WholeNumbers ? Math.Max(1f, MathF.Round(range * SliderStep)) : range * SliderStep;
        slider.Value += dir * step;
    }

    /// <summary>Presses the item as a click of the pointer would, without moving the pointer.</summary>
    public static void Press(SceneObject item)
    {
        FocusHighlight.Pulse(item.Run);
        item.Run.EventSystem.ClickByKey(item);
    }

    private static bool Take(KeyboardState keys, Key key)
    {
        if (!keys.WasPressed(key)) return false;
        keys.Consume(key);
        return true;
    }

    // Its own method: a lambda in the caller would allocate its captured variables every frame.
    private static void Turn(Action<int> sideways, int dir, Component owner) => Run(() => sideways(dir), owner);

    private static void Run(Action? action, Component owner)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e) when (owner.SceneObject.Run.World.CallbackFailed is { } failed)
        {
            failed(e, owner);
        }
    }

    private static FocusGroup? Topmost(EngineRun run)
    {
        FocusGroup? best = null;
        Canvas? bestCanvas = null;
        var groups = FocusGroup.AllEnabledIn(run);
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (!g.IsActiveAndEnabled) continue;
            var canvas = RootCanvasOf(g.SceneObject);
            if (canvas == null || !canvas.IsActiveAndEnabled) continue;
            if (best == null || Above(g, canvas, best, bestCanvas!))
            {
                best = g;
                bestCanvas = canvas;
            }
        }
        return best;
    }

    private static bool Above(FocusGroup a, Canvas ca, FocusGroup b, Canvas cb)
    {
        if (ca.SortingOrder != cb.SortingOrder) return ca.SortingOrder > cb.SortingOrder;
        return HierarchyOrder.Compare(a.Transform, b.Transform) > 0;
    }

    private static Canvas? RootCanvasOf(SceneObject obj)
    {
        Canvas? root = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }
}
