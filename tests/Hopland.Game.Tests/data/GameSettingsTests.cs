using Hopland.Game.data;

namespace Hopland.Game.Tests.data;

public class GameSettingsTests
{
    private static void WithEnvironment(string name, string? value, Action test)
    {
        var old = Environment.GetEnvironmentVariable(name);
        Environment.SetEnvironmentVariable(name, value);
        GameSettings.Reload();
        try { test(); }
        finally
        {
            Environment.SetEnvironmentVariable(name, old);
            GameSettings.Reload();
        }
    }

    [Fact]
    public void AnEnvironmentVariableWinsOverTheFileAndASaveNeedsTheKeyThatWroteIt()
    {
        using var f = new DataFixture();
        f.LoadConfig();
        var manager = f.NewDataManager();
        WithEnvironment("HOPLAND_KEY_64", "abcdefgh", () =>
        {
            Assert.Equal("abcdefgh", GameDataManager.KEY_64);
            manager.InitGameData();
        });

        // Read with the shipped key the file does not decipher: it is kept, not lost.
        var other = f.NewDataManager();
        other.LoadGameData();
        Assert.True(File.Exists(manager.writePath + GameDataManager.KeptAsideMark));
        Assert.Equal([GameDataManager.BrokenSaveMessage], other.PlayerTips);
    }

    [Fact]
    public void ABadPreferenceKeyLeavesTheSwitchesOnWithoutShowingTheValue()
    {
        using var f = new DataFixture();
        WithEnvironment("HOPLAND_PREFS_KEY", "x", () =>
        {
            var prefs = PlayerPrefsManager.Instance;
            prefs.InitPlayerPrefs();
            prefs.IsSoundOn = false;
            Assert.Null(prefs.blowFish);
            Assert.True(prefs.IsMusicOn);
            Assert.False(prefs.IsSoundOn);
        });
        Assert.Contains("Setting PREFS_KEY must have 2 to 112 characters; the configured value is not used", f.Errors);
        Assert.DoesNotContain(f.LogSink.Lines, l => l.Message.Contains("\"x\"") || l.Message.EndsWith(" x", StringComparison.Ordinal));
    }
}
