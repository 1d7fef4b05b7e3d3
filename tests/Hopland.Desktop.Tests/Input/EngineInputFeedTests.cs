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
        _feed.Feed(new HashSet<XnaKeys> { XnaKeys.Space, XnaKeys.Back }, NoScript, default, 720);
        _host.Step(0.01f);
        Assert.True(Keyboard.WasPressed(Key.Space) && Keyboard.IsHeld(Key.Backspace));

        _feed.Feed(new HashSet<XnaKeys> { XnaKeys.Space }, NoScript, default, 720);
        _host.Step(0.01f);
        Assert.False(Keyboard.WasPressed(Key.Space));
        Assert.True(Keyboard.IsHeld(Key.Space) && Keyboard.WasReleased(Key.Backspace));
    }

    [Fact]
    public void TheMouseIsThePointerFromTheBottomLeft()
    {
        _feed.Feed(new HashSet<XnaKeys>(), NoScript, (new XnaVector2(100f, 20f), true, true), 720);
        _host.Step(0.01f);
        Assert.True(Pointer.WentDown);
        Assert.Equal(new Vector2(100f, 700f), Pointer.Position);

        _feed.Feed(new HashSet<XnaKeys>(), NoScript, (new XnaVector2(100f, 20f), false, true), 720);
        _host.Step(0.01f);
        Assert.True(Pointer.WentUp);
    }

    [Fact]
    public void AScriptedClickWithinOneFrameKeepsItsOrder()
    {
        (ScriptAction, XnaVector2)[] click = [(ScriptAction.PointerDown, new(5f, 10f)), (ScriptAction.PointerUp, new(5f, 10f))];
        _feed.Feed(new HashSet<XnaKeys>(), click, (new XnaVector2(900f, 900f), false, true), 720);
        _host.Step(0.01f);
        Assert.Equal(new[] { PointerAction.Down, PointerAction.Up }, Pointer.FrameSamples.Select(s => s.Action));
        Assert.Equal(new Vector2(5f, 710f), Pointer.Position);
    }
}
