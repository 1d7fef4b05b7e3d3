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

    [Theory]
    [InlineData("""{"KEY_64": "secret01", "IV_64": "secret02"}""", "secret01", "secret02", "")]
    [InlineData("""{"KEY_64": "secret01"}""", "secret01", null, "Setting IV_64 is not configured")]
    [InlineData("""{"KEY_64": "secret00", "IV_64": "secret02", "KEY_64": "secret01"}""", "secret01", "secret02", "")]
    [InlineData("""{"KEY_64": "secret01", "IV_64": 12345678}""", "secret01", null, "Config/settings: setting IV_64 must be a text")]
    [InlineData("""{"KEY_64": "secret01", """, null, null, "Config/settings: not valid JSON (line 1, byte")]
    [InlineData("""["KEY_64", "secret01"]""", null, null, "Config/settings: the settings file must hold one JSON object")]
    [InlineData(null, null, null, "Config/settings: the settings file is missing")]
    public void TheSettingsFileIsReadWithoutEverShowingAValue(string? file, string? key, string? iv, string error)
    {
        using var f = new DataFixture();
        if (file != null) f.Text(GameSettings.ResourcePath, file);
        else f.Text("Config/other", "{}");                  // a content folder without the settings

        Assert.Equal((key, iv), (GameSettings.KEY_64, GameSettings.IV_64));
        if (error.Length > 0) Assert.Contains(f.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
        else Assert.Empty(f.Errors);
        Assert.DoesNotContain(f.LogSink.Lines, l => l.Message.Contains("secret"));
    }

    [Theory]
    [InlineData(GameSettings.Key64Name, "abcdefgh", true)]
    [InlineData(GameSettings.Key64Name, "abcdefgé", false)]   // would be enciphered under another key
    [InlineData(GameSettings.Key64Name, "abcdefghi", false)]
    [InlineData(GameSettings.PrefsKeyName, "ab", true)]
    [InlineData(GameSettings.PrefsKeyName, "a", false)]
    [InlineData(GameSettings.PrefsKeyName, 112, true)]         // 56 key bytes, the cipher's most
    [InlineData(GameSettings.PrefsKeyName, 113, false)]
    public void ACipherSettingIsUsedOnlyWhenTheCipherCanTakeIt(string name, object value, bool used)
    {
        using var f = new DataFixture();
        var text = value as string ?? new string('k', (int)value);
        GameSettings.UseForTests(name == GameSettings.Key64Name ? text : "kotwamel", "90716253", name == GameSettings.PrefsKeyName ? text : "dapsinov");
        var read = name == GameSettings.Key64Name ? GameSettings.KEY_64 : GameSettings.PREFS_KEY;
        Assert.Equal(used ? text : null, read);
        Assert.Equal(!used, f.Errors.Any(e => e.StartsWith($"Setting {name} ", StringComparison.Ordinal)));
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
