using Hopland.Engine.Platform;

namespace Hopland.Desktop.Tests;

public class WindowPrefsTests
{
    [Fact]
    public void TheWindowStateIsStoredEncipheredAndReadBackAfterARestart()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "hopland-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var state = new WindowState(120, 80, 1600, 900, FullScreen: true);
            _ = new HeadlessHost(new EngineOptions { DataFolderName = HoplandGame.DataFolderName, DataDir = dataDir });
            Assert.Null(WindowPrefs.Load());
            WindowPrefs.Save(state);

            var text = File.ReadAllText(Path.Combine(dataDir, PreferenceStore.FileName));
            Assert.DoesNotContain("window", text);
            Assert.DoesNotContain("1600", text);
            // The next run reads it back.
            _ = new HeadlessHost(new EngineOptions { DataFolderName = HoplandGame.DataFolderName, DataDir = dataDir });
            Assert.Equal(state, WindowPrefs.Load());
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }
}
