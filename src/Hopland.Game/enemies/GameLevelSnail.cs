namespace Hopland.Game.enemies;

/// <summary>The slow walker: a tenth of the scorpion's pace, its clip always at the template's rate.</summary>
public class GameLevelSnail : GameLevelWalker
{
    public const float MoveStep = 0.005f;

    protected override float StepLength => MoveStep;

    protected override void Animate() => animScript?.PlayAnimation(0, animScript.animationSpeed, true);
}
