using Hopland.Engine.Platform;
using Hopland.Game.data;
using Hopland.Game.data.cipher;

namespace Hopland.Game.Tests.data;

public class PreferencesTests
{
    private static string StoredValue(BlowFish b, string name) => PreferenceStore.GetString(b.Encrypt_ECB(name))!;

    [Fact]
    public void EntriesAreStoredUnderEncipheredNamesWithEncipheredValues()
    {
        using var f = new DataFixture();
        var b = new BlowFish("dapsinov");

        PlayerPreferX.SetBool(b, "game_music_on", false);
        var key = b.Encrypt_ECB("game_music_on");
        var value = StoredValue(b, "game_music_on");
        PlayerPreferX.SetBool(b, "game_music_on", false);

        Assert.Matches("^[0-9a-f]{32}$", key);
        Assert.Equal(key, new BlowFish("dapsinov").Encrypt_ECB("game_music_on"));
        Assert.NotEqual(key, new BlowFish("otherkey").Encrypt_ECB("game_music_on"));
        Assert.Matches("^[0-9a-f]{32}$", value);
        Assert.Equal(BlowFish.ByteToHex(b.IV), value[..16]);
        Assert.Equal(value, StoredValue(b, "game_music_on"));
        Assert.True(PreferenceStore.HasKey(key));
        Assert.DoesNotContain("game_music_on", File.ReadAllText(PreferenceStore.FilePath));

        Assert.False(PlayerPreferX.GetBool(new BlowFish("dapsinov"), "game_music_on", true));
        Assert.True(PlayerPreferX.GetBool(b, "never_written", true));
        Assert.True(PlayerPreferX.GetBool(new BlowFish("otherkey"), "game_music_on", true));
    }

    [Fact]
    public void EveryTypedAccessorRoundTrips()
    {
        using var f = new DataFixture();
        var b = new BlowFish("dapsinov");

        PlayerPreferX.SetIntArray(b, "empty", []);
        Assert.Equal(16, StoredValue(b, "empty").Length);
        Assert.Empty(PlayerPreferX.GetIntArray(b, "empty", [9]));

        PlayerPreferX.SetIntArray(b, "ints", [3, -1, 20]);
        Assert.Equal("3_-1_20", b.Decrypt_CBC(StoredValue(b, "ints")));
        Assert.Equal([3, -1, 20], PlayerPreferX.GetIntArray(b, "ints", []));

        PlayerPreferX.SetInt(b, "int", -42);
        PlayerPreferX.SetFloat(b, "float", 0.1f);
        PlayerPreferX.SetBoolArray(b, "bools", [true, false]);
        PlayerPreferX.SetFloatArray(b, "floats", [1.5f, -0.25f]);
        var reader = new BlowFish("dapsinov");
        Assert.Equal(-42, PlayerPreferX.GetInt(reader, "int", 0));
        Assert.Equal(0.1f, PlayerPreferX.GetFloat(reader, "float", 0f));
        Assert.Equal([true, false], PlayerPreferX.GetBoolArray(reader, "bools", []));
        Assert.Equal([1.5f, -0.25f], PlayerPreferX.GetFloatArray(reader, "floats", []));
        Assert.Equal(7, PlayerPreferX.GetInt(reader, "missing", 7));
    }

    [Theory]
    [InlineData("")]
    [InlineData("0123")]
    [InlineData("zzzzzzzzzzzzzzzzzzzzz")]
    [InlineData("00000000000000000000000000000000")]
    public void AnEntryThatCannotBeReadGivesTheDefault(string stored)
    {
        using var f = new DataFixture();
        var b = new BlowFish("dapsinov");
        PreferenceStore.SetString(b.Encrypt_ECB("game_sound_on"), stored);
        PreferenceStore.SetString(b.Encrypt_ECB("level"), b.Encrypt_CBC("True"));

        Assert.True(PlayerPreferX.GetBool(b, "game_sound_on", true));
        Assert.False(PlayerPreferX.GetBool(b, "game_sound_on", false));
        Assert.Equal(5, PlayerPreferX.GetInt(b, "level", 5));
        Assert.Equal([1], PlayerPreferX.GetIntArray(b, "level", [1]));
    }

    [Fact]
    public void SwitchesStartOnAndAreWrittenAtEachChange()
    {
        using var f = new DataFixture();
        var prefs = PlayerPrefsManager.Instance;
        Assert.False(prefs.IsMusicOn);
        Assert.Null(prefs.blowFish);

        prefs.InitPlayerPrefs();
        Assert.True(prefs.IsMusicOn);
        Assert.True(prefs.IsSoundOn);
        prefs.IsMusicOn = false;
        prefs.IsSoundOn = false;
        prefs.IsMusicOn = true;
        prefs.IsSoundOn = false;

        // A later run reads what this one wrote.
        PreferenceStore.Reload();
        var next = new PlayerPrefsManager();
        next.InitPlayerPrefs();
        Assert.True(next.IsMusicOn);
        Assert.False(next.IsSoundOn);
        Assert.Equal(2, PreferenceStore.Count);
    }
}
