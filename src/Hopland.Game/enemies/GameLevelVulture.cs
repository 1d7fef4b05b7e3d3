using System.Numerics;

namespace Hopland.Game.enemies;

/// <summary>
/// The big flyer, drawn at one and a half times its size: 0.03 units every physics step, and scale
/// positive while flying toward positive x.
/// </summary>
public class GameLevelVulture : GameLevelFlyer
{
    public const float MoveStep = 0.03f;
    public const float Size = 1.5f;
    public const float TurnPause = 0.25f;

    protected override float PauseLength => TurnPause;

    protected override Vector3 Facing => new(Size * direction, Size, Size);

    protected override Vector3 Fly()
    {
        speed.X = direction * MoveStep;
        return speed;
    }
}
