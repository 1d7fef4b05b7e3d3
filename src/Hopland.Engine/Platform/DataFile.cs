using Hopland.Engine.Core;

namespace Hopland.Engine.Platform;

/// <summary>A file of the data folder that is not what it should be: not a regular file, or far too large.</summary>
public sealed class DataFileRefusedException(string message) : IOException(message);

/// <summary>
/// Reading the data folder's own small files (saves, preferences) without trusting what sits there,
/// and keeping a file that cannot serve aside under a new name instead of losing it.
/// </summary>
public static class DataFile
{
    public const string KeptAsideMark = ".broken";

    /// <summary>
    /// Test seam: runs with the file's path before it is moved aside; a throw stands for a folder that
    /// refuses the move. Each run has its own.
    /// </summary>
    public static Action<string>? BeforeKeepAside
    {
        get => EngineRun.Current.BeforeKeepAside;
        set => EngineRun.Current.BeforeKeepAside = value;
    }

    /// <summary>
    /// All bytes of a regular file (a link to one counts) of at most <paramref name="maxBytes"/>.
    /// Nothing else is opened: a pipe would wait for ever, a device could read without end.
    /// </summary>
    /// <exception cref="DataFileRefusedException">not a regular file, empty, or larger than the limit.</exception>
    /// <exception cref="IOException">and <see cref="UnauthorizedAccessException"/>: it cannot be read.</exception>
    public static byte[] ReadSmall(string path, int maxBytes)
    {
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        if (info is not FileInfo file || !file.Exists)
            throw new FileNotFoundException($"{path} does not exist or is not a file", path);
        // Pipes, devices and sockets report no length; neither does an empty file, which holds nothing either.
        if (file.Length == 0) throw new DataFileRefusedException("it is empty or not a regular file");
        if (file.Length > maxBytes) throw new DataFileRefusedException($"it is larger than {maxBytes} bytes");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        var buffer = new byte[(int)file.Length + 1];
        int read = 0;
        // One byte more than it claimed tells a file that grew (or never ends) from one that did not.
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n <= 0) break;
            read += n;
        }
        if (read > file.Length) throw new DataFileRefusedException($"it is not a regular file of {file.Length} bytes");
        return buffer.AsSpan(0, read).ToArray();
    }

    /// <summary>Moves the file (of any kind) to a name beside it that is free; returns that name.</summary>
    /// <exception cref="IOException">and <see cref="UnauthorizedAccessException"/>: it stays where it is.</exception>
    public static string KeepAside(string path) => KeepAside(path, EngineRun.CurrentOrNull);

    internal static string KeepAside(string path, EngineRun? run)
    {
        var aside = path + KeptAsideMark;
        for (int n = 2; Path.Exists(aside) || IsLink(aside); n++) aside = $"{path}{KeptAsideMark}-{n}";
        run?.BeforeKeepAside?.Invoke(path);
        File.Move(path, aside);
        return aside;
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;
}
