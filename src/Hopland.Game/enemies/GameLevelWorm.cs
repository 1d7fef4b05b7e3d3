using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.level;

namespace Hopland.Game.enemies;

/// <summary>Deadly only while it is out of the ground: frames 4 to 18 of its looping clip.</summary>
public class GameLevelWorm : Component
{
    public const int FirstDeadlyFrame = 4;
    public const int LastDeadlyFrame = 18;
    /// <summary>Worms side by side start anywhere in the first this-many frames of their clip.</summary>
    public const float StartSpread = 20f;

    public BoxCollider? myCollider;
    public QuadAnimator? animScript;

    protected override void Start()
    {
        myCollider = GetComponent<BoxCollider>();
        animScript = GetComponent<QuadAnimator>();
        // A time past the clip's end simply restarts it at frame 0.
        if (animScript != null) animScript.animationTime = Rand.Range(0f, StartSpread);
    }

    protected override void FixedUpdate()
    {
        if (myCollider == null || animScript == null) return;
        int frame = animScript.animationFrame;
        myCollider.Enabled = frame >= FirstDeadlyFrame && frame <= LastDeadlyFrame;
    }
}
