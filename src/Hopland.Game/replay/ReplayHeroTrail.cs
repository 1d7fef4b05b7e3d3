using Hopland.Engine.Core;
using Hopland.Game.level;

namespace Hopland.Game.replay;

/// <summary>On the hero of a recorded play: after every physics step from its birth, tells the recorder where it is and what it shows.</summary>
public class ReplayHeroTrail : Component
{
    public ReplayRecorder? recorder;
    private GameLevelPlayer? hero;

    protected override void Start() => hero = GetComponent<GameLevelPlayer>();

    protected override void FixedUpdate()
    {
        if (recorder == null || hero == null || !hero.isPrepare) return;
        recorder.AddGhost(SampleOf(hero));
    }

    public static GhostSample SampleOf(GameLevelPlayer hero)
    {
        var p = hero.Transform.Position;
        var anim = hero.animScript;
        bool shown = hero.myRenderer?.Enabled ?? true;
        return new GhostSample(p.X, p.Y, shown, hero.Transform.LocalScale.X < 0f, anim?.animationPlaying ?? 0, anim?.animationFrame ?? 0);
    }
}
