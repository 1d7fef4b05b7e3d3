using System.Runtime.InteropServices;
using Hopland.Engine.Core;

namespace Hopland.Engine.Platform;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the bytes go to a temporary file
/// in the same folder, are flushed to the disk, and only then replace the target by a rename, which
/// is then made durable by flushing the folder. A crash or failure at any point leaves either the old
/// file or the new one.
/// The temporary file gets a fresh name and is created exclusively, so nothing planted in the folder
/// (a link to a file elsewhere) can make a write land outside it. Its name need only be new, not
/// unguessable: an entry planted under it is refused and another name drawn, so a plain random source
/// serves and no save loads the platform's cryptography library.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    private const int MaxNameTries = 16;
    private const int NameBytes = 6;

    /// <summary>
    /// Test seam: runs with the temporary file's path after it has been flushed and before the rename.
    /// A throw from here stands for a write interrupted at the worst moment. Each run has its own.
    /// </summary>
    public static Action<string>? BeforeRename
    {
        get => EngineRun.Current.BeforeFileRename;
        set => EngineRun.Current.BeforeFileRename = value;
    }

    /// <summary>Replaces the file at <paramref name="path"/> with the bytes; creates its folder when missing.</summary>
    /// <exception cref="IOException">and the other file-system exceptions: the old file is unchanged.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, EngineRun.CurrentOrNull);

    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, EngineRun? run)
    {
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var (stream, temp) = CreateTemporary(target);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            run?.BeforeFileRename?.Invoke(temp);
            // A rename replaces a link at the target itself, never the file it points to.
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (!string.IsNullOrEmpty(folder)) FlushFolder(folder);
    }

    // Exclusive create refuses any existing entry, a link included, so the file is surely a new one of ours.
    private static (FileStream, string) CreateTemporary(string target)
    {
        Span<byte> name = stackalloc byte[NameBytes];
        for (int tries = 1; ; tries++)
        {
            Random.Shared.NextBytes(name);
            var temp = $"{target}.{Convert.ToHexStringLower(name)}{TempSuffix}";
            try
            {
                return (new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None), temp);
            }
            catch (IOException) when (tries < MaxNameTries && Path.Exists(temp))
            {
                // Someone else's entry under that name: draw another.
            }
        }
    }

    /// <summary>
    /// Removes the temporary files that writes cut off by a killed process left in <paramref name="folder"/>
    /// (not in its subfolders): regular files named as this class names them, and nothing else. Call it at
    /// the start, before anything writes there. Returns the paths removed; one that cannot go stays.
    /// </summary>
    public static IReadOnlyList<string> RemoveLeftovers(string folder)
    {
        var removed = new List<string>();
        if (!Directory.Exists(folder)) return removed;
        foreach (var path in Directory.EnumerateFiles(folder, "*" + TempSuffix))
        {
            if (!IsTemporaryName(Path.GetFileName(path))) continue;
            var info = new FileInfo(path);
            // Ours are created as plain files: a link under such a name is someone else's.
            if (info.LinkTarget != null) continue;
            if (TryDelete(path)) removed.Add(path);
        }
        return removed;
    }

    /// <summary>Whether a file name has the form of this class's temporary files: target.hex.tmp.</summary>
    public static bool IsTemporaryName(string fileName)
    {
        if (!fileName.EndsWith(TempSuffix, StringComparison.Ordinal)) return false;
        var rest = fileName.AsSpan(0, fileName.Length - TempSuffix.Length);
        int dot = rest.Length - NameBytes * 2 - 1;
        // A target name before the mark, then the drawn name in lowercase hex.
        if (dot < 1 || rest[dot] != '.') return false;
        foreach (char c in rest[(dot + 1)..])
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        return true;
    }

    /// <summary>
    /// After a rename the new name lives in the folder's own data: flush it too, so that a power cut
    /// just after a save still finds the new file. Best effort: a system that cannot keeps the rename.
    /// </summary>
    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS keeps the rename with the file's own flush
        int fd = Posix.Open(folder, Posix.ReadOnly);
        if (fd < 0) return;
        // What either call says changes nothing: the file itself is already safe.
        _ = Posix.Fsync(fd);
        _ = Posix.Close(fd);
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return false;
    }

    private static class Posix
    {
        public const int ReadOnly = 0;

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Globalization", "CA2101", Justification = "The path goes as UTF-8, as the file systems of Linux and macOS take it.")]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static extern int Fsync(int fd);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        public static extern int Close(int fd);
    }
}
