using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Engine.Rendering;
using Hopland.Game.level;

namespace Hopland.Content.Templates.Enemies;

/// <summary>
/// The parts every enemy template is made of: a flat one-unit figure whose pictures come from
/// Art/enemy_*, its numbered clips, and the trigger box that harms the hero.
/// </summary>
internal static class EnemyFigure
{
    /// <summary>Deep enough in z to meet the hero whatever depth a flyer crosses at.</summary>
    private const float TriggerDepth = 2f;

    /// <summary>A scene object drawing <paramref name="picture"/> on a unit quad.</summary>
    public static SceneObject Quad(string name, string picture)
    {
        var obj = new SceneObject(name);
        var quad = obj.AddComponent<QuadRenderer>();
        quad.SharedMaterial = new Material(Art.Texture(picture), name);
        return obj;
    }

    /// <summary>The pictures name_0 .. name_{count-1}.</summary>
    public static Texture[] Pictures(string name, int count)
    {
        var list = new List<Texture>(count);
        for (int i = 0; i < count; i++)
            if (Art.Texture($"{name}_{i}") is { } t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>An animator playing <paramref name="clips"/> (clip 0 first) at <paramref name="rate"/> frames a second.</summary>
    public static QuadAnimator Animate(SceneObject obj, float rate, params Texture[][] clips)
    {
        var sequence = new QuadAnim?[clips.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            var clip = obj.AddComponent<QuadAnim>();
            clip.animationFrame = clips[i];
            sequence[i] = clip;
        }
        var animator = obj.AddComponent<QuadAnimator>();
        animator.animationSequence = sequence;
        animator.animationSpeed = rate;
        return animator;
    }

    /// <summary>The trigger box that harms the hero on touch, in the object's own units.</summary>
    public static BoxCollider Trigger(SceneObject obj, float x, float y, float width, float height)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(x, y, 0f);
        box.Size = new Vector3(width, height, TriggerDepth);
        obj.AddComponent<KillPlayer>();
        return box;
    }
}
