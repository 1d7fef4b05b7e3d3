using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.audio;
using Hopland.Game.core;

namespace Hopland.Game.level;

/// <summary>
/// The switch: a level that has one starts with its exit closed; the hero's touch opens it, and the
/// switch is gone (it works once).
/// </summary>
public class GameLevelSwitch : Component
{
    /// <summary>The spark of the burst (<see cref="GameLevelItemParticle.TemplatePath"/>, as the items have).</summary>
    public Template? particle;

    protected override void Start() => GameMain.Instance?.EventMgr.SendLevelEvent(new EventCreateSwitch());

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameLevelPlayer.Of(other) == null) return;
        GameMain.Instance?.EventMgr.SendLevelEvent(new EventSwitchTriger());
        AudioManager.Instance?.PlayGameSound(GameSoundType.Switch);
        GameLevelItemParticle.Burst(particle, Transform.Position);
        SceneObject.Destroy(SceneObject);
    }
}
