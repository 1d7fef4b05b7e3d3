using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.core;

namespace Hopland.Game.level;

/// <summary>Spikes: tell the hero it entered them; it is hurt only when it comes down onto them.</summary>
public class GameLevelSpikes : Component
{
    public GameLevelPlayer? player;

    protected override void OnTriggerEnter(Collider other)
    {
        player = GameLevelPlayer.Of(other);
        if (player != null) GameMain.Instance?.EventMgr.SendLevelEvent(new EventEnterSpikes());
    }
}
