using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.audio;
using Hopland.Game.core;

namespace Hopland.Game.level;

/// <summary>
/// A collectable item: pulses while it waits; when the hero touches it, it announces the pickup,
/// plays the eating sound, bursts into eight sparks and is gone. Its listeners apply what it does.
/// </summary>
public class GameLevelPickupItem : Component
{
    public PickupItemType itemType;
    /// <summary>The spark template of the burst.</summary>
    public Template? particle;
    public Transform? myTransform;
    /// <summary>The hero that last entered; null when the last to enter was something else.</summary>
    public SceneObject? player;

    protected override void Start()
    {
        myTransform = Transform;
        // The mushroom only swells back to its own size.
        GameLevelItemScaleEffect.Pulse(myTransform, itemType == PickupItemType.Mushroom ? 1f : GameLevelItemScaleEffect.PulseHigh);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        player = GameLevelPlayer.Of(other)?.SceneObject;
        if (player == null) return;
        GameMain.Instance?.EventMgr.SendLevelEvent(new EventPickupItem(itemType));
        AudioManager.Instance?.PlayGameSound(GameSoundType.Eat);
        GameLevelItemParticle.Burst(particle, (myTransform ?? Transform).Position);
        SceneObject.Destroy(SceneObject);
    }
}
