using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Game.level;

namespace Hopland.Game.Tests.level;

public class QuadAnimatorTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true, Seed = 1 });
    private readonly QuadAnimator _anim;
    private readonly QuadRenderer _quad;

    public QuadAnimatorTests()
    {
        var obj = new SceneObject("Anim");
        _quad = obj.AddComponent<QuadRenderer>();
        _quad.SharedMaterial = new Material();
        _anim = obj.AddComponent<QuadAnimator>();
        _anim.animationSequence = new QuadAnim?[] { Clip(obj, "stand", 2), Clip(obj, "run", 4), null };
        _host.Step(0f);   // start: the animator takes its material instance
    }

    private static QuadAnim Clip(SceneObject obj, string name, int frames)
    {
        var clip = obj.AddComponent<QuadAnim>();
        clip.animationFrame = Enumerable.Range(0, frames).Select(i => new Texture($"{name}{i}", 1, 1)).ToArray();
        return clip;
    }

    private string Shown => _quad.Material.MainTexture!.Name;

    [Fact]
    public void AdvancesByRateAndLoops()
    {
        _anim.PlayAnimation(1, 10f, true);
        _host.Step(0.25f);   // 2.5 frames in
        Assert.Equal(("run2", 2), (Shown, _anim.animationFrame));
        _host.Step(0.2f);    // past the end: back to frame 0, not to where the overflow would reach
        Assert.Equal(("run0", 0, 0f), (Shown, _anim.animationFrame, _anim.animationTime));
    }

    [Fact]
    public void SameClipWithNewRateKeepsItsPlace()
    {
        _anim.PlayAnimation(1, 10f, true);
        _host.Step(0.15f);
        _anim.PlayAnimation(1, 0f, true);
        _host.Step(0.3f);
        Assert.Equal(1, _anim.animationFrame);
        Assert.Equal(1.5f, _anim.animationTime, 4);
    }

    [Fact]
    public void OneShotHandsBackToThePreviousClipFromItsFirstFrame()
    {
        _anim.PlayAnimation(0, 4f, true);
        _host.Step(0.3f);
        _anim.PlayAnimation(1, 10f, false);
        _anim.animationTime = 9f;    // set from outside past the clip's end
        _host.Step(0.01f);
        Assert.Equal((0, 0, 4f, true, true), (_anim.animationPlaying, _anim.animationFrame, _anim.animationSpeed, _anim.isLooping, _anim.isPlaying));
        Assert.Equal("stand0", Shown);
        Assert.Equal((1, false), (_anim.lastAnimation, _anim.lastLooping));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]   // an empty slot
    [InlineData(3)]   // equal to the number of clips
    public void UnknownClipChangesNothing(int clip)
    {
        _anim.PlayAnimation(1, 5f, true);
        _anim.PlayAnimation(clip, 9f, false);
        Assert.Equal((1, 5f, true), (_anim.animationPlaying, _anim.animationSpeed, _anim.isLooping));
    }

    [Fact]
    public void CopiesNeverShareClipsOrMaterial()
    {
        var copy = SceneObject.Instantiate(_anim.SceneObject);
        _host.Step(0f);
        var copyAnim = copy.GetComponent<QuadAnimator>()!;
        copyAnim.animationSequence[0] = null;
        Assert.NotNull(_anim.animationSequence[0]);
        Assert.NotSame(_anim.myMaterial, copyAnim.myMaterial);
    }
}
