using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.level;

namespace Hopland.Game.enemies;

/// <summary>
/// Walks the way the hero walks, but only while the hero walks away from it; falls under its own
/// simple gravity onto the ground that three short rays find, and passes through walls.
/// </summary>
public class GameLevelCactus : Component
{
    /// <summary>The hero must be this far to one side, moving at least <see cref="FollowSpeed"/> a step further that way.</summary>
    public const float FollowDistance = 0.1f;
    public const float FollowSpeed = 0.01f;
    public const float MoveStep = 0.02f;
    public const float GroundProbeLength = 0.4f;
    /// <summary>The side rays stand this share of the probe offset to either side of the centre.</summary>
    public const float SideProbeShare = 0.2f;
    /// <summary>Walking clip frames per second per unit walked in a step (0.02 a step gives 4).</summary>
    public const float AnimRatePerStep = 200f;
    public const int StandClip = 0;
    public const int WalkClip = 1;

    private static readonly Vector3 ProbeOffset = new(-1f, 0f, 0f);
    private static readonly Vector3 Down = new(0f, -1f, 0f);

    public Transform? myTransform;
    public Transform? player;
    /// <summary>-1 walking toward negative x, 0 standing, +1 toward positive x.</summary>
    public int direction;
    /// <summary>This step's displacement: x the walk, y the fall.</summary>
    public Vector3 speed;
    public int solidLayer = EnemyMotion.SolidLayer;
    public QuadAnimator? animScript;
    public GameLevelPlayer? playerScript;

    protected override void Start()
    {
        myTransform = Transform;
        animScript = GetComponent<QuadAnimator>();
    }

    protected override void FixedUpdate()
    {
        if (myTransform == null) return;
        if (!PlayerLookup.IsAlive(player))
        {
            player = PlayerLookup.Find();
            playerScript = player?.SceneObject.GetComponent<GameLevelPlayer>();
            return;
        }
        var own = myTransform.Position;
        float heroX = player!.Position.X;
        // A tagged object without the hero's controller never walks away.
        float heroStep = playerScript != null ? playerScript.Speed.X : 0f;
        if (heroX < own.X - FollowDistance && heroStep < -FollowSpeed) direction = -1;
        else if (heroX > own.X + FollowDistance && heroStep > FollowSpeed) direction = 1;
        else direction = 0;

        speed.Y -= Clock.FixedDeltaTime;
        if (speed.Y < 0f && CheckCollision(own, ProbeOffset, Down, GroundProbeLength)) speed.Y = 0f;

        if (animScript != null)
        {
            if (direction != 0)
            {
                // Rated by the previous step's walk: 0 in the first step after standing.
                animScript.animationSpeed = MathF.Abs(speed.X) * AnimRatePerStep;
                animScript.PlayAnimation(WalkClip, animScript.animationSpeed, true);
            }
            else animScript.PlayAnimation(StandClip, animScript.animationSpeed, true);
        }

        speed.X = direction * MoveStep;
        EnemyMotion.Move(myTransform, speed);
    }

    /// <summary>Whether ground lies within <paramref name="distance"/> along <paramref name="direction"/> of the centre or a fifth of <paramref name="offset"/> to either side.</summary>
    public bool CheckCollision(Vector3 position, Vector3 offset, Vector3 direction, float distance)
    {
        if (PhysicsQuery.Raycast(position, direction, distance, solidLayer)) return true;
        if (PhysicsQuery.Raycast(position + SideProbeShare * offset, direction, distance, solidLayer)) return true;
        return PhysicsQuery.Raycast(position - SideProbeShare * offset, direction, distance, solidLayer);
    }
}
