using Hopland.Engine.Core;

namespace Hopland.Engine.Platform;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the bytes go to a temporary file
/// in the same folder, are flushed to the disk, and only then replace the target by a rename.
/// A crash or failure at any point leaves either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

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
        var temp = target + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            run?.BeforeFileRename?.Invoke(temp);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
