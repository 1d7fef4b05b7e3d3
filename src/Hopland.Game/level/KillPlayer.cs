using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.core;

namespace Hopland.Game.level;

/// <summary>
/// A kill zone: the hero entering its trigger loses a life (unless invincible). Every enemy harms
/// the hero through one of these on its trigger colliders.
/// </summary>
public class KillPlayer : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (GameLevelPlayer.Of(other) != null)
            GameMain.Instance?.EventMgr.SendLevelEvent(new EventKillPlayer(false));
    }
}
