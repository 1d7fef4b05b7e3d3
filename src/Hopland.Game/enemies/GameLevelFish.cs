using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Game.audio;

namespace Hopland.Game.enemies;

/// <summary>
/// Leaps out of the water from y = -4.5 up to y = -1.0, turns head first at the top and falls back,
/// then waits the next pause of a fixed cycle. Fast low down, slow up high. Splashes on leaving
/// the water and on falling back in.
/// </summary>
public class GameLevelFish : Component
{
    public const float Bottom = -4.5f;
    public const float Top = -1.0f;
    /// <summary>Below this height the falling fish is back in the water.</summary>
    public const float WaterLine = -1.5f;
    /// <summary>Its step is y / ReferenceDepth x StepAtReference: 0.3 at the bottom, 0.1 at the water line.</summary>
    public const float ReferenceDepth = -1.5f;
    public const float StepAtReference = 0.1f;

    public int delayIndex;
    public List<float> delayTimes = new();
    public Transform? myTransform;
    /// <summary>0 rising (or waiting to rise), 1 falling.</summary>
    public int direction;
    public float pauseMovement;
    public float speed;
    /// <summary>Out of the water: the leaving splash has played and the landing one not yet.</summary>
    public bool played;

    protected override void Start()
    {
        myTransform = Transform;
        delayTimes.Add(1.0f);
        delayTimes.Add(2.0f);
        delayTimes.Add(0.2f);
        delayIndex = Rand.Range(0, delayTimes.Count);
        pauseMovement = GetPauseTime();
    }

    protected override void OnCloned(Component original) => delayTimes = new List<float>(delayTimes);

    /// <summary>The next pause of the cycle 1.0, 2.0, 0.2 s.</summary>
    public float GetPauseTime()
    {
        if (delayIndex >= delayTimes.Count) delayIndex = 0;
        return delayTimes[delayIndex++];
    }

    protected override void FixedUpdate()
    {
        if (myTransform == null) return;
        if (pauseMovement > 0f)
        {
            pauseMovement -= Clock.FixedDeltaTime;
            return;
        }
        float y = myTransform.Position.Y;
        speed = y / ReferenceDepth * StepAtReference;
        if (direction == 1)
        {
            if (y > Bottom)
            {
                if (y < WaterLine && played)
                {
                    Splash();
                    played = false;
                }
                EnemyMotion.Move(myTransform, new Vector3(0f, -speed, 0f));
                return;
            }
            direction = 0;
            pauseMovement = GetPauseTime();
            myTransform.LocalScale = Vector3.One;
            return;
        }
        if (!played)
        {
            Splash();
            played = true;
        }
        if (y < Top)
        {
            EnemyMotion.Move(myTransform, new Vector3(0f, speed, 0f));
            return;
        }
        direction = 1;
        // Head first for the fall.
        myTransform.LocalScale = new Vector3(1f, -1f, 1f);
    }

    private void Splash() => AudioManager.Instance?.PlayGameSound(GameSoundType.Splash);
}
