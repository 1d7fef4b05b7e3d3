using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.core;

namespace Hopland.Game.level;

/// <summary>
/// A platform going back and forth on one axis by a fixed step per physics step. It turns at the
/// playfield's edges and in front of solid things, and rests a moment after every turn. The hero
/// rides it because it stands on it.
/// </summary>
public class GameLevelMovingPlatform : Component
{
    public enum Type { Vertical = 0, Horizontal = 1 }

    public const float Step = 0.01f;
    public const float TurnPause = 0.75f;

    public Type type;
    public Transform? myTransform;
    public int direction = 1;
    public float pauseMovement;
    public Vector3 speed;
    public int solidLayer = 1 << 10;

    protected override void Start()
    {
        myTransform = Transform;
        direction = Rand.Range(0, 2) == 0 ? -1 : 1;
    }

    public void ChangeDirection()
    {
        direction = -direction;
        pauseMovement = TurnPause;
    }

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        bool horizontal = type == Type.Horizontal;
        if (horizontal) speed.X = Step * direction;
        else speed.Y = Step * direction;
        if (direction == 1)
        {
            if (horizontal ? p.X >= CommonDefine.GameLevel_MapWidth : p.Y >= CommonDefine.GameLevel_MapHeight - 1f) ChangeDirection();
        }
        else if (horizontal ? p.X <= -CommonDefine.GameLevel_MapWidth : p.Y <= -CommonDefine.GameLevel_MapHeight) ChangeDirection();

        if (horizontal)
        {
            if (PhysicsQuery.Raycast(p, new Vector3(direction, 0f, 0f), 0.5f, solidLayer)) ChangeDirection();
        }
        else if (PhysicsQuery.Raycast(p + new Vector3(0f, 0.4f, 0f), new Vector3(0f, direction, 0f), 0.75f, solidLayer))
            ChangeDirection();

        if (pauseMovement > 0f) pauseMovement -= Clock.FixedDeltaTime;
        else Transform.Position = p + speed;
    }
}
