using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hopland.Desktop.Audio;

/// <summary>
/// On a machine without a sound card the ALSA library writes its own lines to the console while the
/// sound device is looked for. The game already says, once, that it runs silently; ALSA's error
/// handler is pointed at a function that drops its lines.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Drop);
    }

    // ALSA declares the handler with a printf tail; the fixed arguments come first and the rest is ignored.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
