using System.Numerics;
using Hopland.Desktop.Input;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Hopland.Desktop.Tests.Input;

public class EngineInputFeedTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });
    private readonly EngineInputFeed _feed = new();
    private static readonly (ScriptAction, XnaVector2)[] NoScript = [];

    [Fact]
    public void EveryEngineKeyHasADeviceKey()
    {
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
            Assert.True(Enum.GetValues<XnaKeys>().Any(d => EngineInputFeed.ToEngine(d) == key), $"{key} has no device key");
    }

    [Fact]
    public void HeldKeysBecomePressesAndReleasesOfTheirFrame()
    {
        _feed.Feed(new HashSet<XnaKeys> { XnaKeys.Space, XnaKeys.Back }, NoScript, null, 720);
        _host.Step(0.01f);
        Assert.True(Keyboard.WasPressed(Key.Space) && Keyboard.IsHeld(Key.Backspace));

        _feed.Feed(new HashSet<XnaKeys> { XnaKeys.Space }, NoScript, null, 720);
        _host.Step(0.01f);
        Assert.False(Keyboard.WasPressed(Key.Space));
        Assert.True(Keyboard.IsHeld(Key.Space) && Keyboard.WasReleased(Key.Backspace));
    }

    [Fact]
    public void TheMouseIsThePointerFromTheBottomLeft()
    {
        _feed.Feed(new HashSet<XnaKeys>(), NoScript, new PolledPointer(new XnaVector2(100f, 20f), true, true), 720);
        _host.Step(0.01f);
        Assert.True(Pointer.WentDown);
        Assert.Equal(new Vector2(100f, 700f), Pointer.Position);

        _feed.Feed(new HashSet<XnaKeys>(), NoScript, new PolledPointer(new XnaVector2(100f, 20f), false, true), 720);
        _host.Step(0.01f);
        Assert.True(Pointer.WentUp);
    }

    [Fact]
    public void AScriptedClickWithinOneFrameKeepsItsOrder()
    {
        (ScriptAction, XnaVector2)[] click = [(ScriptAction.PointerDown, new(5f, 10f)), (ScriptAction.PointerUp, new(5f, 10f))];
        _feed.Feed(new HashSet<XnaKeys>(), click, new PolledPointer(new XnaVector2(900f, 900f), false, true), 720);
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
        var none = new HashSet<XnaKeys>();
        DeviceEvent Down(XnaKeys k) => new(DeviceAction.KeyDown, k);
        DeviceEvent Up(XnaKeys k) => new(DeviceAction.KeyUp, k);
        _feed.Feed([Down(XnaKeys.LeftAlt), Down(XnaKeys.Enter), Up(XnaKeys.Enter), Up(XnaKeys.LeftAlt)], none, NoScript, null, 720);
        _host.Step(0.01f);
        Assert.False(Keyboard.WasPressed(Key.Enter));
        Assert.True(Keyboard.WasPressed(Key.LeftAlt));
        Assert.Equal(1, _feed.TakeFullScreenToggles());

        // Held over frames, and F11: the same; Enter alone is the game's.
        _feed.Feed([Down(XnaKeys.RightAlt), Down(XnaKeys.Enter)], none, NoScript, null, 720);
        _host.Step(0.01f);
        _feed.Feed([Up(XnaKeys.RightAlt)], none, NoScript, null, 720);
        _host.Step(0.01f);
        _feed.Feed([Up(XnaKeys.Enter), Down(XnaKeys.F11), Up(XnaKeys.F11)], none, NoScript, null, 720);
        _host.Step(0.01f);
        Assert.False(Keyboard.WasReleased(Key.Enter) || Keyboard.WasPressed(Key.F11));
        Assert.Equal(2, _feed.TakeFullScreenToggles());
        _feed.Feed([Down(XnaKeys.Enter)], none, NoScript, null, 720);
        _host.Step(0.01f);
        Assert.True(Keyboard.WasPressed(Key.Enter));
        Assert.Equal(0, _feed.TakeFullScreenToggles());

        // The script's keys, held together from one frame: Alt counts whichever comes first in the key list.
        _feed.Feed([Up(XnaKeys.Enter)], none, NoScript, null, 720);
        _host.Step(0.01f);
        _feed.Feed(new HashSet<XnaKeys> { XnaKeys.Enter, XnaKeys.LeftAlt }, NoScript, null, 720);
        _host.Step(0.01f);
        Assert.False(Keyboard.WasPressed(Key.Enter));
        Assert.Equal(1, _feed.TakeFullScreenToggles());
    }
}
