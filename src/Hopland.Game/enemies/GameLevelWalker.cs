using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.level;

namespace Hopland.Game.enemies;

/// <summary>
/// A ground walker that paces along x and turns at walls and ledges, pausing after each turn.
/// Facing is the sign of the horizontal scale: +1 while walking toward negative x.
/// </summary>
public abstract class GameLevelWalker : Component
{
    public const float TurnPause = 0.25f;
    public const float WallProbeDepth = 0.25f;
    public const float WallProbeLength = 0.5f;
    public const float LedgeProbeAhead = 0.3f;
    public const float LedgeProbeLength = 1.0f;

    public Transform? myTransform;
    /// <summary>-1 or +1; +1 walks toward negative x.</summary>
    public int direction;
    public float pauseMovement;
    /// <summary>This step's displacement; only x is used.</summary>
    public Vector3 speed;
    public int solidLayer = EnemyMotion.SolidLayer;
    public QuadAnimator? animScript;

    /// <summary>Units walked in one physics step.</summary>
    protected abstract float StepLength { get; }

    /// <summary>Chooses the walking clip and its rate; runs first in every step.</summary>
    protected abstract void Animate();

    protected override void Start()
    {
        myTransform = Transform;
        animScript = GetComponent<QuadAnimator>();
        // -1 comes up twice as often as +1.
        int r = Rand.Range(-1, 2);
        direction = r == 0 ? -1 : r;
        myTransform.LocalScale = new Vector3(direction, 1f, 1f);
    }

    protected override void FixedUpdate()
    {
        if (myTransform == null) return;
        Animate();
        var position = myTransform.Position;
        if (PhysicsQuery.Raycast(position + new Vector3(0f, 0f, WallProbeDepth), new Vector3(-direction, 0f, 0f),
                WallProbeLength, solidLayer))
            ChangeDirection();
        if (pauseMovement > 0f)
        {
            speed.X = 0f;
            pauseMovement -= Clock.FixedDeltaTime;
            return;
        }
        speed.X = -direction * StepLength;
        EnemyMotion.Move(myTransform, speed);
        var ahead = myTransform.Position + new Vector3(-direction * LedgeProbeAhead, 0f, 0f);
        if (!PhysicsQuery.Raycast(ahead, new Vector3(0f, -1f, 0f), LedgeProbeLength, solidLayer))
            ChangeDirection();
    }

    public void ChangeDirection()
    {
        direction = -direction;
        pauseMovement = TurnPause;
        if (myTransform != null) myTransform.LocalScale = new Vector3(direction, 1f, 1f);
    }
}
