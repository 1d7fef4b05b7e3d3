using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Game.core;
using Hopland.Game.data;

namespace Hopland.Game.Tests.data;

/// <summary>
/// A fresh engine with the real content, a readable log, an empty data folder of its own, and the
/// data singletons and settings dropped, so each test starts like a new run.
/// </summary>
internal sealed class DataFixture : IDisposable
{
    /// <param name="backgroundWrites">saves go to the window's background writer instead of being written in place</param>
    public DataFixture(bool backgroundWrites = false)
    {
        Host = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true, BackgroundFileWrites = backgroundWrites, LogEnabled = true });
        Log.ClearSinks();
        Log.AddSink(LogSink.Receive);
        DataDir = Path.Combine(Path.GetTempPath(), "hopland-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataFolder.Override = DataDir;
        GameSettings.Reload();
        Singleton<ConfigBase>.ResetInstance();
        Singleton<PlayerPrefsManager>.ResetInstance();
    }

    public HeadlessHost Host { get; }
    public MemoryLogSink LogSink { get; } = new();
    public string DataDir { get; }

    public IEnumerable<string> Errors => LogSink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>
    /// Writes a data file into a content folder of this test's own and reads content from there from
    /// now on (the shipped files are then out of reach).
    /// </summary>
    public void Text(string path, string text)
    {
        var root = Path.Combine(DataDir, "Content");
        var file = Path.Combine(root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        Resources.ContentRoot = root;
    }

    /// <summary>The four tables, loaded as the init state loads them.</summary>
    public ConfigBase LoadConfig()
    {
        ConfigBase.Instance.InitConfigFile();
        return ConfigBase.Instance;
    }

    public GameDataManager NewDataManager()
    {
        var manager = new GameDataManager();
        manager.Initialize();
        return manager;
    }

    public void Dispose()
    {
        AtomicFile.BeforeRename = null;
        DataFile.BeforeKeepAside = null;
        GameSettings.Reload();
        Log.ClearSinks();
        DataFolder.Override = null;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
