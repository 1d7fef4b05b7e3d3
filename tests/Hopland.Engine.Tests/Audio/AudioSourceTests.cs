using Hopland.Engine.Audio;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;

namespace Hopland.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });
    private static readonly AudioClip HalfSecond = new("beep", 11025, 1, 22050);

    private static AudioSource Source(bool loop = false, bool playOnAwake = false)
    {
        var obj = new SceneObject("speaker");
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = HalfSecond;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void AClipPlaysForItsLengthInUnscaledTimeThenStops()
    {
        var source = Source();
        source.Play();
        Clock.TimeScale = 0f; // a paused game does not pause its sounds
        _host.StepFrames(4, 0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 4);
        _host.Step(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Contains(source, AudioSystem.Sources);
    }

    private sealed class StartsOnFirstUpdate : Component
    {
        public AudioSource? Source;
        protected internal override void Update()
        {
            if (Clock.FrameCount == 1) Source!.Play();
        }
    }

    [Fact]
    public void ASoundStartedDuringAFrameCountsFromTheNextFrame()
    {
        // the starter updates before the source does, in the same frame
        var starter = new SceneObject("starter").AddComponent<StartsOnFirstUpdate>();
        var source = Source();
        starter.Source = source;
        _host.Step(0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        _host.Step(0.1f);
        Assert.Equal(0.1f, source.Time, 4);
    }

    [Fact]
    public void ALoopWrapsAroundAndPitchSpeedsItUp()
    {
        var source = Source(loop: true);
        source.Pitch = 2f;
        source.Play();
        _host.StepFrames(3, 0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 4);
    }

    [Fact]
    public void StopDisableAndAMissingClipLeaveItSilent()
    {
        var source = Source(loop: true);
        int starts = source.PlayCount;
        source.Play();
        Assert.Equal(starts + 1, source.PlayCount);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, AudioSystem.Sources);
        source.Play();
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsTheClipWhenEnabled()
    {
        var obj = new SceneObject("music");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void OneShotsAreHeardInTheFrameThatPlayedThem()
    {
        var source = Source();
        source.Volume = 0.5f;
        _host.Step(0.01f);
        source.PlayOneShot(HalfSecond, 0.5f);
        source.PlayOneShot(null);
        var shot = Assert.Single(AudioSystem.OneShots);
        Assert.Equal((HalfSecond, 0.25f), (shot.Clip, shot.Volume));
        Assert.False(source.IsPlaying);
        _host.Step(0.01f);
        Assert.Empty(AudioSystem.OneShots);
    }
}
