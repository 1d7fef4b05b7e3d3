using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Game.core;
using Hopland.Game.level;

namespace Hopland.Game.enemies;

/// <summary>
/// A flyer that crosses the map through everything, and beyond either edge turns, hovers a moment
/// and comes back at a new random height.
/// </summary>
public abstract class GameLevelFlyer : Component
{
    /// <summary>Where a flyer turns: 1.5 units outside the visible field.</summary>
    public const float TurnX = CommonDefine.GameLevel_MapWidth + 1.5f;
    public const float TurnPullBack = 0.1f;
    public const float LowestHeight = -2.5f;
    public const float HighestHeight = 3.0f;
    public const float FlightDepth = -0.5f;

    public Transform? myTransform;
    /// <summary>-1 or +1; +1 flies toward positive x.</summary>
    public int direction;
    public float pauseMovement;
    /// <summary>The current velocity; only x is used.</summary>
    public Vector3 speed;
    public QuadAnimator? animScript;

    protected abstract float PauseLength { get; }

    /// <summary>The facing scale for the current direction.</summary>
    protected abstract Vector3 Facing { get; }

    /// <summary>Sets <see cref="speed"/> for the direction and returns this step's displacement.</summary>
    protected abstract Vector3 Fly();

    protected override void Start()
    {
        myTransform = Transform;
        animScript = GetComponent<QuadAnimator>();
        // -1 comes up twice as often as +1.
        int r = Rand.Range(-1, 2);
        direction = r == 0 ? -1 : r;
        myTransform.LocalScale = Facing;
    }

    protected override void FixedUpdate()
    {
        if (myTransform == null) return;
        // The wings beat on through the pause.
        animScript?.PlayAnimation(0, animScript.animationSpeed, true);
        if (pauseMovement > 0f)
        {
            speed.X = 0f;
            pauseMovement -= Clock.FixedDeltaTime;
            return;
        }
        EnemyMotion.Move(myTransform, Fly());
        float x = myTransform.Position.X;
        if (x >= TurnX) ChangeDirection();
        else if (x <= -TurnX) ChangeDirection();
    }

    public void ChangeDirection()
    {
        direction = -direction;
        pauseMovement = PauseLength;
        speed.X = 0f;
        if (myTransform == null) return;
        myTransform.LocalScale = Facing;
        var p = myTransform.Position;
        // Pulled back toward the field so the next step does not turn it again.
        myTransform.Position = new Vector3(p.X + direction * TurnPullBack, NewHeight(), FlightDepth);
    }

    /// <summary>A random height on the half-unit grid from -2.5 to 3.0; the two ends come half as often.</summary>
    public static float NewHeight()
    {
        float h = Rand.Range(LowestHeight, HighestHeight);
        return MathF.Round(2f * h, MidpointRounding.ToEven) / 2f;
    }
}
