using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Game.level;

/// <summary>
/// One spark of a burst: flies along <see cref="direction"/> and shrinks to nothing over a second,
/// then removes itself.
/// </summary>
public class GameLevelItemParticle : Component
{
    /// <summary>The spark's template, for the pickups and the switch.</summary>
    public const string TemplatePath = "LevelItem/ItemParticle";
    public const float Lifetime = 1f;

    /// <summary>Flight velocity in units per second, set by the emitter right after making the spark.</summary>
    public Vector3 direction;
    public Transform? myTransform;
    public float life;

    protected override void Start() => myTransform = Transform;

    protected override void Update()
    {
        if (life >= Lifetime)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        life += Clock.DeltaTime;
        var t = myTransform ?? Transform;
        t.Position += direction * Clock.DeltaTime;
        float s = 1f - life;
        t.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>
    /// Eight sparks from <paramref name="position"/>: the four axis and the four diagonal directions,
    /// so the diagonal ones fly √2 times as fast.
    /// </summary>
    public static void Burst(Template? particle, Vector3 position)
    {
        if (particle == null) return;
        for (int i = -1; i <= 1; i++)
        for (int j = -1; j <= 1; j++)
        {
            if (i == 0 && j == 0) continue;
            var spark = particle.Instantiate();
            spark.Transform.Position = position;
            spark.Transform.Rotation = Quaternion.Identity;
            var component = spark.GetComponent<GameLevelItemParticle>();
            if (component != null) component.direction = new Vector3(i, j, 0f);
        }
    }
}
