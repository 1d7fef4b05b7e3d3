/*
 * Runs AudioManager inside a started GameFixture and checks looping music, one-shot effects and
 * clip look-up. Started boots the game, sets the two sound preferences and returns the fixture
 * with the manager, and each test disposes that fixture through its `using`. Music is judged by
 * the single source behind mAudioMgr together with mCurMusicName, which reads "empty" while no
 * track is current. Effects are judged by the child objects they add below the manager's own scene
 * object.
 */
using Hopland.Engine.Audio;
using Hopland.Engine.Core;
using Hopland.Game.audio;
using Hopland.Game.data;

namespace Hopland.Game.Tests.audio;

public class AudioManagerTests
{
    /// <summary>
    /// The switches are written after InitPlayerPrefs, so the values a test asks for are the last
    /// ones set before it gets the manager.
    /// </summary>
    private static (GameFixture, AudioManager) Started(bool music = true, bool sound = true)
    {
        var game = new GameFixture();
        var prefs = PlayerPrefsManager.Instance;
        prefs.InitPlayerPrefs();
        prefs.IsSoundOn = sound;
        // Music is only ever switched off here. With music: true the value left by InitPlayerPrefs
        // stands, and the tests need that to be on.
        if (!music) prefs.IsMusicOn = false;
        return (game, AudioManager.Instance!);
    }

    private static AudioSource Music(AudioManager audio) => audio.mAudioMgr!;

    [Fact]
    public void TheFirstSceneCarriesAClipForEverySoundTypeAndTheMusicTracksExist()
    {
        var (game, audio) = Started();
        using var _ = game;
        Assert.Equal(Enum.GetValues<GameSoundType>().Length, audio.gameSounds.Length);
        // The enum value is the index into gameSounds and the clip bears the enum member's name,
        // so adding or moving a member needs the same change in the first scene's clip array.
        foreach (var type in Enum.GetValues<GameSoundType>())
            Assert.Equal(type.ToString(), audio.LoadSound((int)type)!.Name);
        Assert.NotNull(Resources.Load<AudioClip>("Audio/Music/music_menu"));
        Assert.NotNull(Resources.Load<AudioClip>("Audio/Music/music_forest"));
    }

    [Fact]
    public void TheSameTrackTwiceStartsOnceAndAfterAStopItStartsAgain()
    {
        var (game, audio) = Started();
        using var _ = game;
        audio.PlayMusic("music_menu");
        audio.PlayMusic("music_menu", 0.5f);
        // The second call finds its track already current and only applies the new volume: one
        // start, volume 0.5.
        Assert.Equal(1, Music(audio).PlayCount);
        Assert.Equal(0.5f, Music(audio).Volume);
        Assert.True(Music(audio).Loop);

        audio.StopMusic();
        Assert.Equal("empty", audio.mCurMusicName);
        Assert.False(Music(audio).IsPlaying);
        // StopMusic has reset the current name, so the same track no longer counts as playing and
        // the play count goes from 1 to 2.
        audio.PlayMusic("music_menu");
        Assert.Equal(2, Music(audio).PlayCount);
        Assert.True(Music(audio).IsPlaying);

        audio.PlayMusic("music_forest");
        Assert.Equal("music_forest", Music(audio).Clip!.Name);
    }

    [Fact]
    public void WithMusicOffPlayMusicChangesNothing()
    {
        var (game, audio) = Started(music: false);
        using var _ = game;
        audio.PlayMusic("music_forest");
        Assert.Equal("empty", audio.mCurMusicName);
        Assert.Null(Music(audio).Clip);
    }

    [Fact]
    public void SwitchingMusicInTheSettingsStopsItOrStartsTheMenuTrack()
    {
        var (game, audio) = Started();
        using var _ = game;
        audio.PlayMusic("music_forest");
        // The setter itself reaches the AudioManager; nothing else is called between the switch
        // and the checks.
        PlayerPrefsManager.Instance.IsMusicOn = false;
        Assert.False(Music(audio).IsPlaying);
        Assert.Equal("empty", audio.mCurMusicName);
        // Switching back on does not resume music_forest, the track that was stopped, but starts
        // the menu track at full volume.
        PlayerPrefsManager.Instance.IsMusicOn = true;
        Assert.True(Music(audio).IsPlaying);
        Assert.Equal("music_menu", audio.mCurMusicName);
        Assert.Equal(1f, Music(audio).Volume);
    }

    [Fact]
    public void AMissingTrackLeavesTheMusicSilentWithoutAnError()
    {
        var (game, audio) = Started();
        using var _ = game;
        // Emptied so that only lines logged by the failed look-up can decide the last check.
        game.LogSink.Lines.Clear();
        audio.PlayMusic("no_such_track");
        Assert.Null(Music(audio).Clip);
        Assert.False(Music(audio).IsPlaying);
        Assert.DoesNotContain(game.LogSink.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AnEffectPlaysOnItsOwnEmitterThatGoesAwayWhenTheClipEnds()
    {
        var (game, audio) = Started();
        using var _ = game;
        var source = audio.PlayGameSound(GameSoundType.Jump)!;
        var emitter = source.SceneObject;
        Assert.Equal("Audio:Jump", emitter.Name);
        Assert.Same(audio.SceneObject.Transform, emitter.Transform.Parent);
        Assert.True(source.IsPlaying);

        // The clip's length in frames at 60 a second, rounded up, plus two for the end to be
        // noticed and the emitter removed: a clip of 0.5 s would give 30 + 2 = 32.
        int frames = (int)MathF.Ceiling(source.Clip!.Length * 60f) + 2;
        game.Frames(frames);
        Assert.True(emitter.IsDestroyed);
        Assert.Null(audio.SceneObject.Transform.Find("Audio:Jump"));
    }

    [Fact]
    public void WithSoundOffNoEffectIsPlayedAndNoObjectMade()
    {
        var (game, audio) = Started(sound: false);
        using var _ = game;
        // Compared with a count taken beforehand, so children the manager already has do not
        // matter.
        int children = audio.SceneObject.Transform.ChildCount;
        Assert.Null(audio.PlayGameSound(GameSoundType.Pop));
        Assert.Null(audio.PlayGameSound("Pop"));
        Assert.Equal(children, audio.SceneObject.Transform.ChildCount);
    }

    [Fact]
    public void LookUpByNameStopsAtAnEmptyPositionAndOutOfRangeTypesFail()
    {
        var (game, audio) = Started();
        using var _ = game;
        var pop = audio.LoadSound((int)GameSoundType.Pop);
        // Position 1 is emptied and Pop sits behind it at 2. The search by name ends at the gap
        // and misses Pop, while the clip at position 0 is still found.
        audio.gameSounds = [audio.gameSounds[0], null, pop];
        Assert.Null(audio.LoadSound("Pop"));
        Assert.Null(audio.PlayGameSound("Pop"));
        Assert.Same(audio.gameSounds[0], audio.LoadSound("Burp"));
        // Position 1 yields null, and PlaySound answers null with null instead of throwing.
        Assert.Null(audio.PlaySound(audio.LoadSound(1)));
        // With the array cut to three entries Water's index lies outside it, and unlike an empty
        // position that throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.PlayGameSound(GameSoundType.Water));
    }
}
