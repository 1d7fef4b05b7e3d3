using System.Numerics;
using Hopland.Desktop.Input;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Hopland.Desktop.Tests.Input;

public class EngineInputFeedTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });
    private readonly EngineInputFeed _feed = new();
    private static readonly (ScriptAction, XnaVector2)[] NoScript = [];

    /// <summary>Every key of the engine comes from some SDL key code, and each code to at most one key.</summary>
    [Fact]
    public void EveryEngineKeyOfTheKeyboardHasAnSdlKeyCode()
    {
        const int scancoded = 1 << 30;
        var codes = Enumerable.Range(0, 128).Concat(Enumerable.Range(0, 300).Select(s => scancoded | s));
        var reached = codes.Select(SdlKeys.ToEngine).Where(k => k != Key.None).ToHashSet();
        // the pad's buttons come from the pad, not as key codes
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None && !k.IsPad()).ToHashSet(), reached);
        Assert.Equal(Key.Q, SdlKeys.ToEngine('q'));
        Assert.Equal(Key.D7, SdlKeys.ToEngine('7'));
        Assert.Equal(Key.F11, SdlKeys.ToEngine(scancoded | 68));
        Assert.Equal(Key.None, SdlKeys.ToEngine('Q'));     // SDL's key codes are lower case
    }

    [Fact]
    public void HeldKeysBecomePressesAndReleasesOfTheirFrame()
    {
        _feed.Feed(new HashSet<Key> { Key.Space, Key.Backspace }, NoScript, null, 720);
        _host.Step(0.01f);
        Assert.True(Keyboard.WasPressed(Key.Space) && Keyboard.IsHeld(Key.Backspace));

        _feed.Feed(new HashSet<Key> { Key.Space }, NoScript, null, 720);
        _host.Step(0.01f);
        Assert.False(Keyboard.WasPressed(Key.Space));
        Assert.True(Keyboard.IsHeld(Key.Space) && Keyboard.WasReleased(Key.Backspace));
    }

    [Fact]
    public void TheMouseIsThePointerFromTheBottomLeft()
    {
        _feed.Feed(new HashSet<Key>(), NoScript, new PolledPointer(new XnaVector2(100f, 20f), true, true), 720);
        _host.Step(0.01f);
        Assert.True(Pointer.WentDown);
        Assert.Equal(new Vector2(100f, 700f), Pointer.Position);

        _feed.Feed(new HashSet<Key>(), NoScript, new PolledPointer(new XnaVector2(100f, 20f), false, true), 720);
        _host.Step(0.01f);
        Assert.True(Pointer.WentUp);
    }

    [Fact]
    public void AScriptedClickWithinOneFrameKeepsItsOrder()
    {
        (ScriptAction, XnaVector2)[] click = [(ScriptAction.PointerDown, new(5f, 10f)), (ScriptAction.PointerUp, new(5f, 10f))];
        _feed.Feed(new HashSet<Key>(), click, new PolledPointer(new XnaVector2(900f, 900f), false, true), 720);
        _host.Step(0.01f);
        Assert.Equal(new[] { PointerAction.Down, PointerAction.Up }, Pointer.FrameSamples.Select(s => s.Action));
        Assert.Equal(new Vector2(5f, 710f), Pointer.Position);
    }

    /// <summary>
    /// F11 and Alt+Enter are the window's: counted for it and never pressed in the game, also when the
    /// whole chord comes and goes between two frames (Alt is up again by the time the frame runs).
    /// </summary>
    [Fact]
    public void TheWindowsKeysNeverReachTheGame()
    {
        var none = new HashSet<Key>();
        DeviceEvent Down(Key k) => new(DeviceAction.KeyDown, k);
        DeviceEvent Up(Key k) => new(DeviceAction.KeyUp, k);
        _feed.Feed([Down(Key.LeftAlt), Down(Key.Enter), Up(Key.Enter), Up(Key.LeftAlt)], none, NoScript, null, 720);
        _host.Step(0.01f);
        Assert.False(Keyboard.WasPressed(Key.Enter));
        Assert.True(Keyboard.WasPressed(Key.LeftAlt));
        Assert.Equal(1, _feed.TakeFullScreenToggles());

        // Held over frames, and F11: the same; Enter alone is the game's.
        _feed.Feed([Down(Key.RightAlt), Down(Key.Enter)], none, NoScript, null, 720);
        _host.Step(0.01f);
        _feed.Feed([Up(Key.RightAlt)], none, NoScript, null, 720);
        _host.Step(0.01f);
        _feed.Feed([Up(Key.Enter), Down(Key.F11), Up(Key.F11)], none, NoScript, null, 720);
        _host.Step(0.01f);
        Assert.False(Keyboard.WasReleased(Key.Enter) || Keyboard.WasPressed(Key.F11));
        Assert.Equal(2, _feed.TakeFullScreenToggles());
        _feed.Feed([Down(Key.Enter)], none, NoScript, null, 720);
        _host.Step(0.01f);
        Assert.True(Keyboard.WasPressed(Key.Enter));
        Assert.Equal(0, _feed.TakeFullScreenToggles());

        // The script's keys, held together from one frame: Alt counts whichever comes first in the key list.
        _feed.Feed([Up(Key.Enter)], none, NoScript, null, 720);
        _host.Step(0.01f);
        _feed.Feed(new HashSet<Key> { Key.Enter, Key.LeftAlt }, NoScript, null, 720);
        _host.Step(0.01f);
        Assert.False(Keyboard.WasPressed(Key.Enter));
        Assert.Equal(1, _feed.TakeFullScreenToggles());
    }
}
