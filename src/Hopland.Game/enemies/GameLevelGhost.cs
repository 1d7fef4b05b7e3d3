using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Game.enemies;

/// <summary>
/// Waits a second once it has found the hero, then floats toward it on both axes at a fixed slow
/// speed, through everything. Shows scale +1 while facing positive x.
/// </summary>
public class GameLevelGhost : Component
{
    public const float DealyMoveTime = 1.0f;
    public const float GhostMoveSpeed = 0.4f;
    /// <summary>Within this many units of the hero's x it moves only vertically.</summary>
    public const float DeadZone = 0.1f;

    public Transform? myTransform;
    public Transform? player;
    /// <summary>-1, 0 or +1.</summary>
    public int directionX;
    /// <summary>-1 or +1, never 0: at the hero's height it rises.</summary>
    public int directionY;
    public float pauseMovement;
    public Vector3 speed;

    protected override void Start()
    {
        myTransform = Transform;
        pauseMovement = DealyMoveTime;
    }

    protected override void FixedUpdate()
    {
        if (myTransform == null) return;
        if (!PlayerLookup.IsAlive(player))
        {
            player = PlayerLookup.Find();
            return;
        }
        var target = player!.Position;
        var own = myTransform.Position;
        directionX = target.X < own.X - DeadZone ? -1 : target.X > own.X + DeadZone ? 1 : 0;
        directionY = target.Y < own.Y ? -1 : 1;
        if (directionX != 0) myTransform.LocalScale = new Vector3(directionX, 1f, 1f);
        if (pauseMovement > 0f)
        {
            pauseMovement -= Clock.FixedDeltaTime;
            return;
        }
        speed = new Vector3(directionX * GhostMoveSpeed, directionY * GhostMoveSpeed, speed.Z);
        EnemyMotion.Move(myTransform, speed * Clock.FixedDeltaTime);
    }
}
