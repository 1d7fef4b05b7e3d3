namespace Hopland.Game.enemies;

/// <summary>The quick walker: its legs run with its speed and freeze while it turns.</summary>
public class GameLevelScorpion : GameLevelWalker
{
    public const float MoveStep = 0.05f;
    /// <summary>Clip frames per second per unit walked in a step (0.05 a step gives 20 frames a second).</summary>
    public const float AnimRatePerStep = 400f;

    protected override float StepLength => MoveStep;

    protected override void Animate()
    {
        if (animScript == null) return;
        // The rate follows the previous step's walk, so a paused step freezes the legs.
        animScript.animationSpeed = MathF.Abs(speed.X) * AnimRatePerStep;
        animScript.PlayAnimation(0, animScript.animationSpeed, true);
    }
}
