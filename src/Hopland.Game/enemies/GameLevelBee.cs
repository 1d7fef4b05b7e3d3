using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Game.enemies;

/// <summary>Crosses the map at two units a second; shows scale +1 while flying toward negative x.</summary>
public class GameLevelBee : GameLevelFlyer
{
    public const float BeeMoveSpeed = 2.0f;
    public const float BeeTurnSpeed = 0.25f;

    protected override float PauseLength => BeeTurnSpeed;

    protected override Vector3 Facing => new(-direction, 1f, 1f);

    protected override Vector3 Fly()
    {
        speed.X = direction * BeeMoveSpeed;
        return speed * Clock.FixedDeltaTime;
    }
}
