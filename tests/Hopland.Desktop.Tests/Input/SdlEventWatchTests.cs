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
}
