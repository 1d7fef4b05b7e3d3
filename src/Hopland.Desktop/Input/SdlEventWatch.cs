using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hopland.Engine.Input;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Hopland.Desktop.Input;

/// <summary>
/// Catches key, mouse and touch events the moment the SDL library (which MonoGame already loads)
/// receives them, in order and with their positions, so nothing shorter than a frame is lost: a
/// click or a key tap that starts and ends between two frames still arrives as a press and a
/// release. The game drains the queue once per frame.
/// </summary>
internal sealed unsafe class SdlEventWatch : IDisposable
{
    // SDL_EventType values and the offsets of the fields read, from SDL2's SDL_events.h layout.
    private const uint KeyDown = 0x300, KeyUp = 0x301;
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const uint FingerDown = 0x700, FingerUp = 0x701, FingerMotion = 0x702;
    private const byte LeftButton = 1;
    /// <summary>The "which" of mouse events SDL makes up from touches; the touch events themselves count.</summary>
    private const uint TouchMouseId = uint.MaxValue;

    private static readonly string[] LibraryNames = OperatingSystem.IsWindows() ? ["SDL2.dll"]
        : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
        : ["libSDL2-2.0.so.0", "libSDL2.so"];

    private static SdlEventWatch? _installed;

    private readonly object _lock = new();
    private readonly List<DeviceEvent> _queue = new();
    private readonly Func<(int Width, int Height)> _windowSize;
    private readonly IntPtr _delete;
    private long _finger = -1;
    private bool _disposed;

    private SdlEventWatch(Func<(int Width, int Height)> windowSize, IntPtr delete)
    {
        _windowSize = windowSize;
        _delete = delete;
    }

    /// <summary>Installs the watch on the loaded SDL library; null when there is none to watch.</summary>
    public static SdlEventWatch? TryInstall(Func<(int Width, int Height)> windowSize)
    {
        if (_installed != null) return null;
        if (!TryLoadSdl(out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add) ||
            !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var delete))
            return null;
        var watch = new SdlEventWatch(windowSize, delete);
        _installed = watch;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, IntPtr, void>)add)(&OnEvent, IntPtr.Zero);
        return watch;
    }

    /// <summary>The library MonoGame loaded: its own copy beside the program first, then the system's.</summary>
    internal static bool TryLoadSdl(out IntPtr library)
    {
        var rid = (OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux")
            + (OperatingSystem.IsMacOS() ? "" : RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "-arm64" : "-x64");
        foreach (var name in LibraryNames)
        {
            foreach (var dir in new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native"), AppContext.BaseDirectory })
                if (NativeLibrary.TryLoad(Path.Combine(dir, name), out library)) return true;
            if (NativeLibrary.TryLoad(name, out library)) return true;
        }
        library = IntPtr.Zero;
        return false;
    }

    /// <summary>The events since the last call, oldest first.</summary>
    public void Drain(List<DeviceEvent> into)
    {
        lock (_lock)
        {
            into.AddRange(_queue);
            _queue.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, byte* e)
    {
        try
        {
            _installed?.Take(e);
        }
        catch (Exception)
        {
            // Nothing may unwind into SDL; a malformed event is simply dropped.
        }
        return 1;
    }

    /// <summary>Reads one SDL_Event; what the game does not use is left out.</summary>
    internal void Take(byte* e)
    {
        uint type = *(uint*)e;
        switch (type)
        {
            case KeyDown or KeyUp:
                if (e[13] != 0) return; // the system's key repeat
                var key = SdlKeys.ToEngine(*(int*)(e + 20));
                if (key != Key.None) Add(new DeviceEvent(type == KeyDown ? DeviceAction.KeyDown : DeviceAction.KeyUp, key));
                return;
            case MouseMotion:
                if (*(uint*)(e + 12) == TouchMouseId) return;
                Add(new DeviceEvent(DeviceAction.PointerMove, Position: new XnaVector2(*(int*)(e + 20), *(int*)(e + 24))));
                return;
            case MouseButtonDown or MouseButtonUp:
                if (*(uint*)(e + 12) == TouchMouseId || e[16] != LeftButton) return;
                Add(new DeviceEvent(type == MouseButtonDown ? DeviceAction.PointerDown : DeviceAction.PointerUp,
                    Position: new XnaVector2(*(int*)(e + 20), *(int*)(e + 24))));
                return;
            case FingerDown or FingerUp or FingerMotion:
                TakeFinger(type, *(long*)(e + 16), *(float*)(e + 24), *(float*)(e + 28));
                return;
        }
    }

    /// <summary>The first finger down is the pointer until it lifts; positions come as fractions of the window.</summary>
    private void TakeFinger(uint type, long finger, float x, float y)
    {
        var (w, h) = _windowSize();
        var at = new XnaVector2(x * w, y * h);
        if (type == FingerDown)
        {
            if (_finger != -1) return;
            _finger = finger;
            Add(new DeviceEvent(DeviceAction.PointerDown, Position: at));
            return;
        }
        if (finger != _finger) return;
        if (type == FingerUp) _finger = -1;
        Add(new DeviceEvent(type == FingerUp ? DeviceAction.PointerUp : DeviceAction.PointerMove, Position: at));
    }

    private void Add(DeviceEvent e)
    {
        lock (_lock) _queue.Add(e);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, IntPtr, void>)_delete)(&OnEvent, IntPtr.Zero);
        if (_installed == this) _installed = null;
    }
}
