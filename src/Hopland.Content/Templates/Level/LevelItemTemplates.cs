using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Engine.Rendering;
using Hopland.Game.core;
using Hopland.Game.level;

namespace Hopland.Content.Templates.Level;

/// <summary>
/// The exit, the six collectable items and the spark of their burst, as flat figures. A tile is 64
/// pixels and half a unit, so a picture's pixel size over 128 is its size in units.
/// </summary>
public static class LevelItemTemplates
{
    public const string PortalPath = "LevelItem/Portal";
    public const string PickupPath = "LevelItem/Pickup/";

    /// <summary>
    /// Depths of the pictures: the exit and the items between the tiles behind the figures (0.5 and
    /// farther) and the hero (0); the sparks in front of the hero, behind the front tiles (-0.5).
    /// </summary>
    public const float ItemZ = 0.2f;
    public const float PortalZ = 0.3f;
    public const float SparkZ = -0.3f;
    /// <summary>Height of the exit's arch in units; it stands on its object's bottom edge.</summary>
    public const float PortalHeight = 160f / 128f;
    public const float PortalFrameRate = 8f;

    public static void Register()
    {
        Resources.RegisterTemplate(GameLevelItemParticle.TemplatePath, Spark);
        Resources.RegisterTemplate(PortalPath, Portal);
        foreach (var type in Enum.GetValues<PickupItemType>())
            Resources.RegisterTemplate(PickupPath + type, () => Pickup(type));
    }

    /// <summary>The picture of an item kind.</summary>
    public static string ItemSprite(PickupItemType type) => "item_" + type.ToString().ToLowerInvariant();

    /// <summary>The exit: a trigger a little narrower than its arch, and the animated "On" and the "Off" looks.</summary>
    public static SceneObject Portal()
    {
        var root = new SceneObject("Portal");
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.6f, 1.1f, 2f);
        Figure(root, "On", 128, 160, Frames("portal_on_", 4), PortalFrameRate, PortalZ);
        Figure(root, "Off", 128, 160, Frames("portal_off_", 2), 2f, PortalZ);
        root.AddComponent<GameLevelPortal>();
        return root;
    }

    /// <summary>An item of one kind, its trigger the size of its picture, bursting into the shared spark.</summary>
    public static SceneObject Pickup(PickupItemType type)
    {
        var root = new SceneObject("Pickup" + type);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.6f, 0.6f, 2f);
        var texture = Art.Texture(ItemSprite(type));
        Figure(root, "Image", texture?.Width ?? 96, texture?.Height ?? 96, texture == null ? [] : [texture], 0f, ItemZ);
        var item = root.AddComponent<GameLevelPickupItem>();
        item.itemType = type;
        item.particle = Resources.LoadTemplate(GameLevelItemParticle.TemplatePath);
        return root;
    }

    /// <summary>One spark, a quarter of a unit across.</summary>
    public static SceneObject Spark()
    {
        var spark = new SceneObject("ItemParticle");
        spark.Transform.LocalPosition = new Vector3(0f, 0f, SparkZ);
        var quad = spark.AddComponent<QuadRenderer>();
        quad.SharedMaterial = new Material(Art.Texture("item_spark"), "item_spark");
        spark.Transform.LocalScale = new Vector3(0.25f);
        spark.AddComponent<GameLevelItemParticle>();
        return spark;
    }

    /// <summary>A decoration that pulses like an item without being one.</summary>
    public static SceneObject Decoration(string sprite, bool pulse)
    {
        var root = new SceneObject("Decoration");
        var texture = Art.Texture(sprite);
        Figure(root, "Image", texture?.Width ?? 64, texture?.Height ?? 64, texture == null ? [] : [texture], 0f, ItemZ);
        if (pulse) root.AddComponent<GameLevelItemScaleEffect>();
        return root;
    }

    private static Texture[] Frames(string prefix, int count)
    {
        var frames = new List<Texture>();
        for (int i = 0; i < count; i++)
            if (Art.Texture(prefix + i) is { } t) frames.Add(t);
        return frames.ToArray();
    }

    /// <summary>
    /// A child quad sized from pixels, cycling its frames at <paramref name="rate"/> a second. Only the
    /// picture sits at its depth: the object and its trigger stay in the hero's plane.
    /// </summary>
    private static void Figure(SceneObject parent, string name, int width, int height, Texture[] frames, float rate, float z)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        obj.Transform.LocalScale = new Vector3(width / 128f, height / 128f, 1f);
        var quad = obj.AddComponent<QuadRenderer>();
        quad.SharedMaterial = new Material(frames.Length > 0 ? frames[0] : null, name);
        if (frames.Length < 2) return;
        var clip = obj.AddComponent<QuadAnim>();
        clip.animationFrame = frames;
        var animator = obj.AddComponent<QuadAnimator>();
        animator.animationSequence = [clip];
        animator.animationSpeed = rate;
    }
}
