using System.Runtime.InteropServices;
using System.Text;
using Hopland.Desktop.Input;

namespace Hopland.Desktop.Tests.Input;

/// <summary>
/// A gamepad that is not there: SDL's virtual joystick in the SDL library MonoGame brings, mapped as a
/// game controller so that MonoGame's GamePad reads it like a real one. Buttons in SDL's controller
/// order (A, B, X, Y, back, guide, start, the sticks' presses, the shoulders, the d-pad up, down, left,
/// right). Made on the game's thread once SDL runs (the window is open).
/// </summary>
public sealed unsafe class VirtualPad : IDisposable
{
    public const int A = 0, B = 1, X = 2, Y = 3, Start = 6, DPadUp = 11, DPadDown = 12, DPadLeft = 13, DPadRight = 14;
    private const int JoystickTypeGameController = 1, Buttons = 15, Axes = 6;
    private const string Mapping = "Hopland virtual pad,a:b0,b:b1,x:b2,y:b3,back:b4,guide:b5,start:b6,leftstick:b7,rightstick:b8," +
        "leftshoulder:b9,rightshoulder:b10,dpup:b11,dpdown:b12,dpleft:b13,dpright:b14,leftx:a0,lefty:a1,rightx:a2,righty:a3,lefttrigger:a4,righttrigger:a5,";

    [StructLayout(LayoutKind.Sequential)]
    private struct JoystickGuid { public ulong Low, High; }

    private readonly IntPtr _sdl;
    private readonly IntPtr _joystick;
    private readonly int _device;

    private VirtualPad(IntPtr sdl, int device, IntPtr joystick)
    {
        _sdl = sdl;
        _device = device;
        _joystick = joystick;
    }

    /// <summary>Attaches the pad; null with the reason when this SDL cannot.</summary>
    public static VirtualPad? TryAttach(out string? problem)
    {
        problem = null;
        if (!SdlEventWatch.TryLoadSdl(out var sdl)) { problem = "no SDL library"; return null; }
        if (!NativeLibrary.TryGetExport(sdl, "SDL_JoystickAttachVirtual", out var attachPtr)) { problem = "this SDL has no virtual joystick"; return null; }
        var attach = (delegate* unmanaged[Cdecl]<int, int, int, int, int>)attachPtr;
        var detach = (delegate* unmanaged[Cdecl]<int, int>)NativeLibrary.GetExport(sdl, "SDL_JoystickDetachVirtual");
        var guidOf = (delegate* unmanaged[Cdecl]<int, JoystickGuid>)NativeLibrary.GetExport(sdl, "SDL_JoystickGetDeviceGUID");
        var guidText = (delegate* unmanaged[Cdecl]<JoystickGuid, byte*, int, void>)NativeLibrary.GetExport(sdl, "SDL_JoystickGetGUIDString");
        var addMapping = (delegate* unmanaged[Cdecl]<byte*, int>)NativeLibrary.GetExport(sdl, "SDL_GameControllerAddMapping");
        var open = (delegate* unmanaged[Cdecl]<int, IntPtr>)NativeLibrary.GetExport(sdl, "SDL_JoystickOpen");

        // Attached once to learn its GUID, mapped, then attached again: the controller is announced with its mapping.
        int device = attach(JoystickTypeGameController, Axes, Buttons, 0);
        if (device < 0) { problem = "SDL refused the virtual joystick"; return null; }
        var guid = guidOf(device);
        var text = stackalloc byte[33];
        guidText(guid, text, 33);
        detach(device);
        var mapping = Encoding.ASCII.GetBytes(Marshal.PtrToStringAnsi((IntPtr)text) + "," + Mapping + "\0");
        fixed (byte* m = mapping)
            if (addMapping(m) < 0) { problem = "SDL refused the mapping"; return null; }
        device = attach(JoystickTypeGameController, Axes, Buttons, 0);
        var joystick = open(device);
        if (joystick == IntPtr.Zero) { problem = "the virtual joystick does not open"; return null; }
        return new VirtualPad(sdl, device, joystick);
    }

    public void Set(int button, bool down)
    {
        var set = (delegate* unmanaged[Cdecl]<IntPtr, int, byte, int>)NativeLibrary.GetExport(_sdl, "SDL_JoystickSetVirtualButton");
        set(_joystick, button, (byte)(down ? 1 : 0));
    }

    public void Dispose()
    {
        var close = (delegate* unmanaged[Cdecl]<IntPtr, void>)NativeLibrary.GetExport(_sdl, "SDL_JoystickClose");
        var detach = (delegate* unmanaged[Cdecl]<int, int>)NativeLibrary.GetExport(_sdl, "SDL_JoystickDetachVirtual");
        close(_joystick);
        detach(_device);
    }
}
