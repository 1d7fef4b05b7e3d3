using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.core;
using Hopland.Game.level;

namespace Hopland.Game.enemies;

/// <summary>
/// Climbs slowly and drops twice as fast on its thread, turning at ceilings, floors and the
/// playfield's top and bottom, with a pause after each turn. Its scale never changes.
/// </summary>
public class GameLevelSpider : Component
{
    public const float ClimbStep = 0.01f;
    public const float DropStep = 0.02f;
    public const float TurnPause = 0.5f;
    public const float ProbeLength = 0.3f;
    public const float AnimRate = 1f;
    public const int ClimbClip = 0;
    public const int DropClip = 1;

    public Transform? myTransform;
    /// <summary>+1 climbs, -1 drops.</summary>
    public int direction = 1;
    public float pauseMovement;
    /// <summary>This step's displacement; only y is used.</summary>
    public Vector3 speed;
    public int solidLayer = EnemyMotion.SolidLayer;
    public QuadAnimator? animScript;

    protected override void Start()
    {
        myTransform = Transform;
        animScript = GetComponent<QuadAnimator>();
        direction = Rand.Range(0, 2) == 1 ? 1 : -1;
    }

    protected override void FixedUpdate()
    {
        if (myTransform == null) return;
        float y = myTransform.Position.Y;
        if (direction == 1)
        {
            speed.Y = ClimbStep;
            animScript?.PlayAnimation(ClimbClip, AnimRate, true);
            if (y >= CommonDefine.GameLevel_MapHeight) ChangeDirection();
        }
        else
        {
            speed.Y = -DropStep;
            animScript?.PlayAnimation(DropClip, AnimRate, true);
            if (y <= -CommonDefine.GameLevel_MapHeight) ChangeDirection();
        }
        // Looks the way it now faces, so a bound's turn is checked against what lies ahead.
        if (PhysicsQuery.Raycast(myTransform.Position, new Vector3(0f, direction, 0f), ProbeLength, solidLayer))
            ChangeDirection();
        if (pauseMovement > 0f)
        {
            pauseMovement -= Clock.FixedDeltaTime;
            return;
        }
        EnemyMotion.Move(myTransform, new Vector3(0f, speed.Y, 0f));
    }

    public void ChangeDirection()
    {
        direction = -direction;
        pauseMovement = TurnPause;
    }
}
