namespace Hopland.Desktop.Tests.Assets;

/// <summary>The checked-out repository the tests run from, and its source and content files.</summary>
internal static class RepoFiles
{
    public static string Root { get; } = FindRoot();

    public static string ContentAssets => Path.Combine(Root, "src", "Hopland.Content", "Assets");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hopland.sln"))) return dir.FullName;
        throw new InvalidOperationException($"No Hopland.sln above {AppContext.BaseDirectory}.");
    }

    /// <summary>Files under a folder of the repository, leaving out build output.</summary>
    public static IEnumerable<string> Under(string relative, params string[] extensions)
    {
        var dir = Path.Combine(Root, relative);
        if (!Directory.Exists(dir)) yield break;
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var parts = Path.GetRelativePath(Root, file).Split(Path.DirectorySeparatorChar);
            if (parts.Contains("bin") || parts.Contains("obj")) continue;
            if (extensions.Any(e => file.EndsWith(e, StringComparison.OrdinalIgnoreCase))) yield return file;
        }
    }

    public static string Relative(string file) => Path.GetRelativePath(Root, file);
}
