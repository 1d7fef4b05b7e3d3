using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Game.enemies;

/// <summary>
/// Head and tail sink into the ground and rise out of it in turn, a pause at each turn. The two
/// move together, so their local heights always add up to the same sum.
/// </summary>
public class GameLevelSnake : Component
{
    public const float PartX = 0.45f;
    public const float RaisedY = 0.4f;
    public const float SunkY = -1.18f;
    public const float PartZ = 0.1f;
    public const float PartSpeed = 0.5f;
    public const float TurnPause = 0.5f;

    public Transform? headTransform;
    public Transform? tailTransform;
    /// <summary>+1: the head sinks and the tail rises; -1: the tail sinks and the head rises.</summary>
    public int direction = 1;
    public float pauseMovement;

    protected override void Start()
    {
        headTransform = Transform.Find("Head");
        tailTransform = Transform.Find("Tail");
        if (headTransform == null || tailTransform == null)
        {
            Log.Warning($"{Name}: a snake needs both a \"Head\" and a \"Tail\" child; it stays still.");
            return;
        }
        // The part that sinks next starts down already, so the first step turns and waits.
        if (Rand.Range(0, 2) == 1)
        {
            direction = 1;
            headTransform.LocalPosition = new Vector3(PartX, SunkY, PartZ);
            tailTransform.LocalPosition = new Vector3(-PartX, RaisedY, PartZ);
        }
        else
        {
            direction = -1;
            headTransform.LocalPosition = new Vector3(PartX, RaisedY, PartZ);
            tailTransform.LocalPosition = new Vector3(-PartX, SunkY, PartZ);
        }
    }

    protected override void FixedUpdate()
    {
        if (headTransform == null || tailTransform == null) return;
        if (pauseMovement > 0f)
        {
            pauseMovement -= Clock.FixedDeltaTime;
            return;
        }
        var sinking = direction == 1 ? headTransform : tailTransform;
        var rising = direction == 1 ? tailTransform : headTransform;
        if (sinking.LocalPosition.Y > SunkY)
        {
            float step = PartSpeed * Clock.FixedDeltaTime;
            EnemyMotion.Move(sinking, new Vector3(0f, -step, 0f));
            EnemyMotion.Move(rising, new Vector3(0f, step, 0f));
            return;
        }
        ChangeDirection();
    }

    public void ChangeDirection()
    {
        direction = -direction;
        pauseMovement = TurnPause;
    }
}
