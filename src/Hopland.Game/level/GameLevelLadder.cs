using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.core;

namespace Hopland.Game.level;

/// <summary>
/// A ladder: while the hero stays inside its trigger it says so on every physics step, with its
/// centre line, and it says when the hero leaves. Only the hero's own collider counts: other
/// colliders passing through or resting in the ladder (ground, platforms, enemies) neither keep it
/// announcing nor stop it, so the hero can never grab a ladder it is not inside.
/// </summary>
public class GameLevelLadder : Component
{
    public float myX;
    public GameLevelPlayer? player;

    protected override void Start() => myX = Transform.Position.X;

    protected override void OnTriggerEnter(Collider other)
    {
        var hero = GameLevelPlayer.Of(other);
        if (hero != null) player = hero;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (player != null && IsPlayer(other)) GameMain.Instance?.EventMgr.SendLevelEvent(new EventEnterLadder(myX));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (player != null && IsPlayer(other)) GameMain.Instance?.EventMgr.SendLevelEvent(new EventExitLadder());
    }

    private bool IsPlayer(Collider other) => GameLevelPlayer.Of(other) == player;
}
