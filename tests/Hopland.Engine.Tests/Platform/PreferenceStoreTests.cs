using Hopland.Engine.Core;
using Hopland.Engine.Platform;

namespace Hopland.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly MemoryLogSink log = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hopland-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferenceStoreTests()
    {
        _ = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true });
        Log.ClearSinks();
        Log.AddSink(log.Receive);
        DataFolder.Override = folder;
        PreferenceStore.Reload();
    }

    public void Dispose()
    {
        AtomicFile.BeforeRename = null;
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

    [Theory]
    [InlineData("{\"a\": ")]
    [InlineData("")]
    [InlineData("[\"a\"]")]
    [InlineData("{\"a\": \"1\", \"a\": \"2\"}")]
    public void AnUnreadableFileReadsAsEmptyWithALineNamingIt(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsFile, content);

        Assert.False(PreferenceStore.HasKey("a"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(PrefsFile, line.Message);

        // The next change writes a sound file again.
        PreferenceStore.SetString("a", "5");
        PreferenceStore.Reload();
        Assert.Equal("5", PreferenceStore.GetString("a"));
    }

    [Fact]
    public void EntriesThatAreNotTextAreLeftOut()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsFile, "{\"n\": 5, \"s\": \"ok\", \"x\": null}");
        Assert.Equal("ok", PreferenceStore.GetString("s"));
        Assert.False(PreferenceStore.HasKey("n"));
        Assert.False(PreferenceStore.HasKey("x"));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(PrefsFile)));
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
