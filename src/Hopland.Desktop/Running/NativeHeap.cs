using System.Runtime.InteropServices;

namespace Hopland.Desktop.Running;

/// <summary>
/// The C library's heap, where the GL driver keeps the pictures it was given: freeing one leaves its
/// pages with the process until the heap is trimmed. Only glibc has the call; elsewhere it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>Gives the heap's free pages back to the system.</summary>
    public static void Trim()
    {
        if (_missing) return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _missing = true; // another C library (musl), or none by that name
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
