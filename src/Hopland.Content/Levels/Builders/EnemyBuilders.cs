using System.Numerics;
using Hopland.Content.Templates.Enemies;
using Hopland.Engine.Core;
using Hopland.Game.enemies;
using Hopland.Game.level;

namespace Hopland.Content.Levels.Builders;

/// <summary>
/// The ten enemy kinds, one Tiled class each, built from their templates. Kinds that live on the
/// ground stand on the object's bottom edge; the others are centred on the object.
/// </summary>
internal static class EnemyBuilders
{
    public const string RateProperty = "animationSpeed";

    /// <summary>Height of the figure's centre above the ground line it stands on.</summary>
    private const float WalkerHeight = 0.5f;
    /// <summary>The cactus stands where its ground rays reach, a little lower than a walker.</summary>
    private const float CactusHeight = 0.38f;
    /// <summary>The snake's origin above the ground line: its raised parts' necks then reach into the ground.</summary>
    private const float SnakeHeight = 0.4f;

    private static PropertySpec Rate() => PropertySpec.Float(RateProperty, 0f, 60f).Optional();

    public static void Register()
    {
        Standing("Scorpion", EnemyTemplates.Scorpion, WalkerHeight);
        Standing("Snail", EnemyTemplates.Snail, WalkerHeight, Rate());
        Standing("Cactus", EnemyTemplates.Cactus, CactusHeight);
        Standing("Worm", EnemyTemplates.Worm, WalkerHeight, Rate());
        LevelObjectBuilders.Register("Snake", BuildSnake);
        Centred("Spider", EnemyTemplates.Spider);
        Centred("Bee", EnemyTemplates.Bee, Rate());
        Centred("Vulture", EnemyTemplates.Vulture, Rate());
        Centred("Ghost", EnemyTemplates.Ghost);
        LevelObjectBuilders.Register("Fish", (o, c) => Place(o, c, EnemyTemplates.Fish, o.Center), FishPlacement);
    }

    /// <summary>A fish leaps up to y -1.0 from where it waits; placed higher it would never come down.</summary>
    internal static string? FishPlacement(MapObject o) =>
        o.Center.Y < GameLevelFish.Top ? null
            : $"a fish must be placed below y {GameLevelFish.Top} (it is at y {o.Center.Y:0.##}); it waits low in the water, best at y {GameLevelFish.Bottom}";

    private static void Standing(string tiledClass, string template, float height, params PropertySpec[] specs) =>
        LevelObjectBuilders.Register(tiledClass, (o, c) => Place(o, c, template, Feet(o) + new Vector2(0f, height)), specs);

    private static void Centred(string tiledClass, string template, params PropertySpec[] specs) =>
        LevelObjectBuilders.Register(tiledClass, (o, c) => Place(o, c, template, o.Center), specs);

    private static Vector2 Feet(MapObject o) => new(o.Center.X, o.Min.Y);

    private static SceneObject Place(MapObject source, LevelBuildContext context, string template, Vector2 at, float z = 0f)
    {
        var obj = Resources.LoadTemplate(template)?.Instantiate()
            ?? throw new LevelMapException($"{context.Map.File}: {source.Label}: no template '{template}'");
        if (source.Name.Length > 0) obj.Name = source.Name;
        obj.Transform.SetParent(context.Objects.Transform, false);
        obj.Transform.LocalPosition = new Vector3(at, z);
        if (source.Properties.Has(RateProperty) && obj.GetComponent<QuadAnimator>() is { } animator)
            animator.animationSpeed = source.Properties.GetFloat(RateProperty);
        return obj;
    }

    private static void BuildSnake(MapObject source, LevelBuildContext context)
    {
        // Its parts sit just behind the ground's tiles, so a sunk part is hidden in the ground.
        float groundZ = context.Root.Transform.Find("Tiles_" + MapTileLayer.GroundName)?.LocalPosition.Z ?? 0f;
        float z = MathF.Max(0f, groundZ + 0.01f - GameLevelSnake.PartZ);
        Place(source, context, EnemyTemplates.Snake, Feet(source) + new Vector2(0f, SnakeHeight), z);
    }
}
