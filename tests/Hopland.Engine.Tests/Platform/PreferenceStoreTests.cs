using Hopland.Engine.Core;
using Hopland.Engine.Platform;

namespace Hopland.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly MemoryLogSink log = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hopland-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferenceStoreTests()
    {
        _ = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true, LogEnabled = true });
        Log.ClearSinks();
        Log.AddSink(log.Receive);
        DataFolder.Override = folder;
        PreferenceStore.Reload();
    }

    public void Dispose()
    {
        AtomicFile.BeforeRename = null;
        DataFile.BeforeKeepAside = null;
        Log.ClearSinks();
        DataFolder.Override = null;
        PreferenceStore.Reload();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private string PrefsFile => Path.Combine(folder, "prefs.json");

    [Fact]
    public void EveryChangeIsWrittenAtOnceAndReadByTheNextRun()
    {
        Assert.False(PreferenceStore.HasKey("a"));
        Assert.Null(PreferenceStore.GetString("a"));
        Assert.Equal("dflt", PreferenceStore.GetString("a", "dflt"));

        PreferenceStore.SetString("a", "1");
        PreferenceStore.SetString("b", "二");
        Assert.True(File.Exists(PrefsFile));
        PreferenceStore.SetString("a", "3");
        PreferenceStore.DeleteKey("b");

        PreferenceStore.Reload();
        Assert.Equal("3", PreferenceStore.GetString("a"));
        Assert.False(PreferenceStore.HasKey("b"));
        Assert.Equal(1, PreferenceStore.Count);
        Assert.Empty(log.Lines);

        PreferenceStore.DeleteAll();
        PreferenceStore.Reload();
        Assert.Equal(0, PreferenceStore.Count);
    }

    [Fact]
    public void AnotherDataFolderHasItsOwnEntries()
    {
        PreferenceStore.SetString("a", "1");
        DataFolder.Override = Path.Combine(folder, "other");
        Assert.False(PreferenceStore.HasKey("a"));
        DataFolder.Override = folder;
        Assert.Equal("1", PreferenceStore.GetString("a"));
    }

    public static TheoryData<string> Unreadable => new() { "bad bytes", "not JSON", "empty", "not an object", "too large", "a pipe", "a link to a device" };

    /// <summary>Puts something that is not a preferences file in its place.</summary>
    internal static void Plant(string file, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        switch (kind)
        {
            // Read with the bad byte replaced, it would parse; the next save would write the replacement over it.
            case "bad bytes": File.WriteAllBytes(file, [.. "{\"a\": \"1"u8, 0xFF, .. "\"}"u8]); break;
            case "not JSON": File.WriteAllText(file, "{\"a\": "); break;
            case "empty": File.WriteAllText(file, ""); break;
            case "not an object": File.WriteAllText(file, "[\"a\"]"); break;
            case "too large": File.WriteAllText(file, "{\"a\": \"" + new string('x', 2 << 20) + "\"}"); break;
            case "a pipe": Assert.Equal(0, mkfifo(file, 0x1B6)); break;
            default: File.CreateSymbolicLink(file, "/dev/zero"); break;
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AFileThatCannotServeIsKeptAsideAndTheStoreStartsEmpty(string kind)
    {
        if (OperatingSystem.IsWindows()) return; // pipes and links of this kind are Unix's
        Plant(PrefsFile, kind);
        var planted = new FileInfo(PrefsFile).Length;

        Assert.False(PreferenceStore.HasKey("a"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"Preferences file {PrefsFile} cannot be read", line.Message);
        Assert.Contains($"kept as {PrefsFile}.broken", line.Message);
        var aside = new FileInfo(PrefsFile + ".broken");
        Assert.True(aside.Exists || aside.LinkTarget != null);
        Assert.Equal(planted, aside.Length);

        // The next change writes a sound file of its own and leaves the kept one alone.
        PreferenceStore.SetString("a", "5");
        PreferenceStore.Reload();
        Assert.Equal("5", PreferenceStore.GetString("a"));
        Assert.Equal(planted, new FileInfo(PrefsFile + ".broken").Length);
    }

    [Fact]
    public void AFileThatCanNeitherBeReadNorMovedIsNeverWrittenOver()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsFile, "{\"a\": ");
        DataFile.BeforeKeepAside = _ => throw new IOException("read-only folder");

        PreferenceStore.SetString("a", "1");

        Assert.Equal("1", PreferenceStore.GetString("a"));
        Assert.Contains(log.Lines, l => l.Message.Contains("nor kept aside (read-only folder)"));
        Assert.Contains(log.Lines, l => l.Message == $"Preferences file {PrefsFile} is not written: it could not be read nor kept aside");
        Assert.Equal("{\"a\": ", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void ARepeatedKeyKeepsItsLastValueWithAWarning()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsFile, "\uFEFF{\"a\": \"1\", \"b\": \"x\", \"a\": \"2\"}");
        Assert.Equal("2", PreferenceStore.GetString("a"));
        Assert.Equal("x", PreferenceStore.GetString("b"));
        var line = Assert.Single(log.Lines);
        Assert.Equal((LogLevel.Warning, $"Preferences file {PrefsFile}: $.a appears more than once; the last one is used"), (line.Level, line.Message));
        Assert.False(File.Exists(PrefsFile + ".broken"));
    }

    [Fact]
    public void AFileWithEntriesThatAreNotTextIsKeptAsideAndItsTextEntriesServe()
    {
        Directory.CreateDirectory(folder);
        const string Planted = "{\"n\": 5, \"s\": \"ok\", \"x\": null}";
        File.WriteAllText(PrefsFile, Planted);

        Assert.Equal("ok", PreferenceStore.GetString("s"));
        Assert.False(PreferenceStore.HasKey("n"));
        Assert.False(PreferenceStore.HasKey("x"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"Preferences file {PrefsFile} cannot be read (entry \"n\" is not a string); kept as {PrefsFile}.broken", line.Message);
        Assert.Equal(Planted, File.ReadAllText(PrefsFile + ".broken"));

        PreferenceStore.SetString("a", "1");
        PreferenceStore.Reload();
        Assert.Equal(("ok", "1"), (PreferenceStore.GetString("s"), PreferenceStore.GetString("a")));
        Assert.Equal(Planted, File.ReadAllText(PrefsFile + ".broken"));
    }

    [Fact]
    public void AFailedWriteIsLoggedAndKeepsTheValueForThisRun()
    {
        PreferenceStore.SetString("a", "1");
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");

        PreferenceStore.SetString("a", "2");

        Assert.Equal("2", PreferenceStore.GetString("a"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == $"Preferences file {PrefsFile} could not be written: disk full");
        AtomicFile.BeforeRename = null;
        PreferenceStore.Reload();
        Assert.Equal("1", PreferenceStore.GetString("a"));
    }
}
