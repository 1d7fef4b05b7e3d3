using System.Runtime.InteropServices;
using Hopland.Desktop.Input;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;

namespace Hopland.Desktop.Tests.Input;

/// <summary>
/// Events pushed into the real SDL library between two frames reach the engine through the watch and
/// the desktop input backend, in order: a click and a key tap shorter than a frame both count.
/// </summary>
public sealed unsafe class SdlEventWatchTests : IDisposable
{
    private const uint InitEvents = 0x4000;
    private readonly IntPtr _sdl;
    private readonly delegate* unmanaged[Cdecl]<byte*, int> _push;
    private readonly SdlEventWatch _watch;

    public SdlEventWatchTests()
    {
        Assert.True(SdlEventWatch.TryLoadSdl(out _sdl), "MonoGame's SDL library is not beside the tests");
        var init = (delegate* unmanaged[Cdecl]<uint, int>)NativeLibrary.GetExport(_sdl, "SDL_InitSubSystem");
        Assert.Equal(0, init(InitEvents));
        _push = (delegate* unmanaged[Cdecl]<byte*, int>)NativeLibrary.GetExport(_sdl, "SDL_PushEvent");
        _watch = SdlEventWatch.TryInstall(() => (1280, 720))!;
        Assert.NotNull(_watch);
    }

    public void Dispose()
    {
        _watch.Dispose();
        var quit = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(_sdl, "SDL_QuitSubSystem");
        quit(InitEvents);
    }

    private void Push(uint type, Action<IntPtr> fill)
    {
        var e = stackalloc byte[56];
        new Span<byte>(e, 56).Clear();
        *(uint*)e = type;
        fill((IntPtr)e);
        _push(e);
    }

    private void MouseButton(uint type, int x, int y) => Push(type, p =>
    {
        var e = (byte*)p;
        e[16] = 1;                          // left button
        e[17] = (byte)(type == 0x401 ? 1 : 0);
        *(int*)(e + 20) = x;
        *(int*)(e + 24) = y;
    });

    private void MouseMotion(int x, int y, bool held) => Push(0x400, p =>
    {
        var e = (byte*)p;
        *(uint*)(e + 16) = held ? 1u : 0u;  // the buttons' state
        *(int*)(e + 20) = x;
        *(int*)(e + 24) = y;
    });

    private void Key(uint type, int code, bool repeat = false) => Push(type, p =>
    {
        var e = (byte*)p;
        e[12] = (byte)(type == 0x300 ? 1 : 0);
        e[13] = (byte)(repeat ? 1 : 0);
        *(int*)(e + 20) = code;
    });

    [Fact]
    public void APressAndReleaseWithinOneFrameClicksAndAShortKeyTapCounts()
    {
        var input = new MonoGameInputBackend(() => true, () => (1280, 720), null, _watch);
        var host = new EngineHost(new EngineOptions { RethrowCallbackFailures = true, Input = input });
        Screen.SetSize(1280, 720);
        var canvas = new SceneObject("ui").AddComponent<Canvas>();
        var obj = new SceneObject("button");
        obj.Transform.SetParent(canvas.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = System.Numerics.Vector2.Zero;
        rect.SizeDelta = new System.Numerics.Vector2(200, 100);
        rect.AnchoredPosition = new System.Numerics.Vector2(100, 100);
        obj.AddComponent<Image>();
        int clicks = 0;
        obj.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        host.Step(1f / 60f);

        // Window pixels from the top left: (150, 570) is 150 up from the bottom, on the button.
        MouseButton(0x401, 150, 570);
        MouseButton(0x402, 150, 570);
        Key(0x300, 27);                     // Escape down and up again before the frame
        Key(0x301, 27);
        Key(0x300, 'a');
        Key(0x300, 'a', repeat: true);      // the system's repeat is no new press
        host.Step(1f / 60f);
        Assert.Equal(1, clicks);
        Assert.True(Keyboard.WasPressed(Hopland.Engine.Input.Key.Escape));
        Assert.False(Keyboard.IsHeld(Hopland.Engine.Input.Key.Escape));
        Assert.True(Keyboard.IsHeld(Hopland.Engine.Input.Key.A));

        // Five quick clicks in a row, two to a frame at most: every one counts.
        for (int i = 0; i < 5; i++)
        {
            MouseButton(0x401, 160, 560);
            MouseButton(0x402, 160, 560);
            if (i % 2 == 1) host.Step(1f / 60f);
        }
        host.Step(1f / 60f);
        Assert.Equal(6, clicks);

        Key(0x301, 'a');
        host.Step(1f / 60f);
        Assert.True(Keyboard.WasReleased(Hopland.Engine.Input.Key.A));
    }

    /// <summary>
    /// Plays a timeline of device events (milliseconds from its start) as the game meets it at
    /// <paramref name="fps"/>: what happened before a frame is pushed, then the frame runs; after the
    /// last event one more frame. <paramref name="eachFrame"/> looks at every frame.
    /// </summary>
    private static void Play(EngineHost host, int fps, (double Ms, Action Push)[] timeline, Action? eachFrame = null)
    {
        double frameMs = 1000.0 / fps;
        int next = 0;
        for (double at = frameMs; next < timeline.Length || at < timeline[^1].Ms + 2 * frameMs; at += frameMs)
        {
            while (next < timeline.Length && timeline[next].Ms < at) timeline[next++].Push();
            host.Step(1f / fps);
            eachFrame?.Invoke();
        }
    }

    private (EngineHost Host, Func<int> Clicks, Button Button, Slider Slider, ScrollRect Scroll) Panel()
    {
        var input = new MonoGameInputBackend(() => true, () => (1280, 720), null, _watch);
        var host = new EngineHost(new EngineOptions { RethrowCallbackFailures = true, Input = input });
        Screen.SetSize(1280, 720);
        var canvas = new SceneObject("ui").AddComponent<Canvas>();
        RectTransform Rect(string name, float x, float width)
        {
            var obj = new SceneObject(name);
            obj.Transform.SetParent(canvas.Transform, false);
            var rect = obj.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = System.Numerics.Vector2.Zero;
            rect.SizeDelta = new System.Numerics.Vector2(width, 100);
            rect.AnchoredPosition = new System.Numerics.Vector2(x, 100);
            obj.AddComponent<Image>();
            return rect;
        }
        int clicks = 0;
        var button = Rect("button", 100, 200).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        // The track runs from 400 to 800 across, 100 to 200 up: window rows 520 to 620.
        var slider = Rect("slider", 400, 400).SceneObject.AddComponent<Slider>();
        // A scroll view from 850 to 1250 across over content 2000 wide, a button on the content.
        var view = Rect("view", 850, 400);
        view.SceneObject.AddComponent<RectMask>();
        var content = new SceneObject("content").AddComponent<RectTransform>();
        content.SceneObject.Transform.SetParent(view.Transform, false);
        content.AnchorMin = content.AnchorMax = content.Pivot = System.Numerics.Vector2.Zero;
        content.SizeDelta = new System.Numerics.Vector2(2000, 100);
        var card = new SceneObject("card");
        card.Transform.SetParent(content.Transform, false);
        var cardRect = card.AddComponent<RectTransform>();
        cardRect.AnchorMin = cardRect.AnchorMax = cardRect.Pivot = System.Numerics.Vector2.Zero;
        cardRect.SizeDelta = new System.Numerics.Vector2(1000, 100);
        card.AddComponent<Image>();
        card.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.Inertia = false;
        host.Step(1f / 60f);
        return (host, () => clicks, button, slider, scroll);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    [InlineData(300)]
    public void PressesHeldForManyFramesClickOnceDragsMoveASliderAndAScrollViewAndAPressThatLeavesClicksNothing(int fps)
    {
        var (host, clicks, button, slider, scroll) = Panel();

        // A click as a hand makes it: down, a twitch of two pixels, up a tenth of a second later.
        bool pressedShown = false;
        Play(host, fps, [
            (0, () => MouseButton(0x401, 150, 570)),
            (50, () => MouseMotion(152, 571, held: true)),
            (100, () => MouseButton(0x402, 152, 571)),
        ], () => pressedShown |= button.IsPressed);
        Assert.Equal(1, clicks());
        Assert.True(pressedShown, "the button shows its press while it is held");

        // Off the button before the release: no click, and the button no longer looks pressed.
        int framesHeldOff = 0, framesShownPressedOff = 0;
        Play(host, fps, [
            (0, () => MouseButton(0x401, 150, 570)),
            (40, () => MouseMotion(600, 300, held: true)),
            (150, () => MouseButton(0x402, 600, 300)),
        ], () =>
        {
            if (!Pointer.IsDown || Pointer.Position.X != 600) return;
            framesHeldOff++;
            if (button.IsPressed) framesShownPressedOff++;
        });
        Assert.Equal(1, clicks());
        Assert.True(framesHeldOff > 0);
        Assert.Equal(0, framesShownPressedOff);

        // The ordinary rule: away and back again before the release still clicks.
        Play(host, fps, [
            (0, () => MouseButton(0x401, 150, 570)),
            (40, () => MouseMotion(600, 300, held: true)),
            (80, () => MouseMotion(160, 560, held: true)),
            (120, () => MouseButton(0x402, 160, 560)),
        ]);
        Assert.Equal(2, clicks());

        // A drag along the slider from near its left end to its middle, a move every 10 ms.
        var drag = new List<(double, Action)> { (0, () => MouseButton(0x401, 420, 570)) };
        for (int i = 1; i <= 9; i++)
        {
            int x = 420 + i * 20;
            drag.Add((i * 10, () => MouseMotion(x, 570, held: true)));
        }
        drag.Add((200, () => MouseButton(0x402, 600, 570)));
        Play(host, fps, drag.ToArray());
        Assert.Equal(0.5f, slider.Value, 0.02f);
        host.Step(1f / fps);
        Assert.Equal(0.5f, slider.Value, 0.02f);
        Assert.Equal(2, clicks());

        // A drag of the scroll view that starts on its card: the content follows, 200 to the left, and the card does not click.
        var pull = new List<(double, Action)> { (0, () => MouseButton(0x401, 1100, 570)) };
        for (int i = 1; i <= 10; i++)
        {
            int x = 1100 - i * 20;
            pull.Add((i * 10, () => MouseMotion(x, 570, held: true)));
        }
        pull.Add((150, () => MouseButton(0x402, 900, 570)));
        Play(host, fps, pull.ToArray());
        Assert.Equal(-200f, scroll.Content!.AnchoredPosition.X, 1f);
        Assert.Equal(2, clicks());
    }

    [Theory]
    [InlineData(10)]
    [InlineData(300)]
    public void AKeyHeldForManyFramesIsOnePressAndOneRelease(int fps)
    {
        var (host, _, _, _, _) = Panel();
        int presses = 0, releases = 0, heldFrames = 0;
        Play(host, fps, [
            (0, () => Key(0x300, 'd')),
            (80, () => Key(0x300, 'd', repeat: true)),
            (250, () => Key(0x301, 'd')),
        ], () =>
        {
            if (Keyboard.WasPressed(Hopland.Engine.Input.Key.D)) presses++;
            if (Keyboard.WasReleased(Hopland.Engine.Input.Key.D)) releases++;
            if (Keyboard.IsHeld(Hopland.Engine.Input.Key.D)) heldFrames++;
        });
        Assert.Equal((1, 1), (presses, releases));
        Assert.InRange(heldFrames, 250 * fps / 1000 - 1, 250 * fps / 1000 + 1);
    }
}
