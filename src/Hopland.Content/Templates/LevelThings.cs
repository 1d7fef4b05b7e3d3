using System.Numerics;
using Hopland.Content.Scenes;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Engine.Rendering;
using Hopland.Game.level;

namespace Hopland.Content.Templates;

/// <summary>
/// The hero's level things, built from a rectangle in world units (a tile is 0.5): spawn point,
/// spikes, kill zone, switch, ladder and moving platform, each with its trigger or solid box and its
/// pictures. The map builders and the tests' stages both make them here.
/// </summary>
public static class LevelThings
{
    public const float TileSize = 0.5f;
    /// <summary>A platform's plank height; its box reaches from its position up to this.</summary>
    public const float PlankHeight = 0.45f;
    // Triggers and pictures sit around the figures' depth; solid boxes reach past the probes' starts.
    private const float Depth = 1f;
    private const float BehindFigures = 0.05f;

    public static SceneObject SpawnPoint(SceneObject obj)
    {
        obj.AddComponent<GameLevelSpawnPlayer>().players = HeroTemplates.All();
        return obj;
    }

    /// <summary>Spikes along the bottom of the box; the trigger is the box.</summary>
    public static SceneObject Spikes(SceneObject obj, Vector2 size)
    {
        Trigger(obj, size);
        obj.AddComponent<GameLevelSpikes>();
        Row(obj, "obj_spikes", size, new Vector2(TileSize, TileSize), -size.Y / 2f + TileSize / 2f);
        return obj;
    }

    /// <summary>An unseen kill zone: what it is (water, lava, thorns) is the level's decoration.</summary>
    public static SceneObject KillZone(SceneObject obj, Vector2 size)
    {
        Trigger(obj, size);
        obj.AddComponent<KillPlayer>();
        return obj;
    }

    /// <summary>The switch stands on the bottom of its box, which is its trigger.</summary>
    public static SceneObject Switch(SceneObject obj, Vector2 size)
    {
        Trigger(obj, size);
        obj.AddComponent<GameLevelSwitch>().particle = Resources.LoadTemplate(GameLevelItemParticle.TemplatePath);
        Picture(obj, "Picture", "obj_switch", new Vector3(0f, -size.Y / 2f + TileSize / 2f, 0f), new Vector2(TileSize, TileSize));
        return obj;
    }

    /// <summary>A ladder filling the box, its segments stacked from the bottom.</summary>
    public static SceneObject Ladder(SceneObject obj, Vector2 size)
    {
        Trigger(obj, size);
        obj.AddComponent<GameLevelLadder>();
        int count = Math.Max(1, (int)MathF.Round(size.Y / TileSize));
        float step = size.Y / count;
        for (int i = 0; i < count; i++)
            Picture(obj, "Step" + i, "obj_ladder", new Vector3(0f, -size.Y / 2f + step * (i + 0.5f), BehindFigures), new Vector2(TileSize, step));
        return obj;
    }

    /// <summary>
    /// A moving platform <paramref name="tiles"/> wide. Its position is the middle of the plank's
    /// bottom edge and its box reaches 0.45 up from there, so the upward look of a vertical platform
    /// (0.4 above its position) starts inside its own box and never sees itself.
    /// </summary>
    public static SceneObject MovingPlatform(SceneObject obj, GameLevelMovingPlatform.Type type, int tiles, string theme)
    {
        obj.Layer = Layers.Solid;
        float width = tiles * TileSize;
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, PlankHeight / 2f, 0f);
        box.Size = new Vector3(width, PlankHeight, Depth * 2f);
        obj.AddComponent<GameLevelMovingPlatform>().type = type;
        for (int i = 0; i < tiles; i++)
        {
            string piece = tiles == 1 ? "mid" : i == 0 ? "left" : i == tiles - 1 ? "right" : "mid";
            var at = new Vector3(-width / 2f + TileSize * (i + 0.5f), PlankHeight / 2f, BehindFigures);
            Picture(obj, "Plank" + i, $"platform_{theme}_{piece}", at, new Vector2(TileSize, PlankHeight));
        }
        return obj;
    }

    private static void Trigger(SceneObject obj, Vector2 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size.X, size.Y, Depth);
    }

    private static void Row(SceneObject obj, string art, Vector2 size, Vector2 piece, float y)
    {
        int count = Math.Max(1, (int)MathF.Round(size.X / piece.X));
        float step = size.X / count;
        for (int i = 0; i < count; i++)
            Picture(obj, "Picture" + i, art, new Vector3(-size.X / 2f + step * (i + 0.5f), y, 0f), new Vector2(step, piece.Y));
    }

    private static void Picture(SceneObject parent, string name, string art, Vector3 at, Vector2 size)
    {
        var picture = new SceneObject(name) { Layer = parent.Layer };
        picture.Transform.SetParent(parent.Transform, false);
        picture.Transform.LocalPosition = at;
        picture.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        picture.AddComponent<QuadRenderer>().SharedMaterial = new Material(Art.Texture(art), art);
    }
}
