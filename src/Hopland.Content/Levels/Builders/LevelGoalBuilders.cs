using System.Numerics;
using Hopland.Content.Templates.Level;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.core;

namespace Hopland.Content.Levels.Builders;

/// <summary>
/// The exit (it stands on its object's bottom edge), the collectable items (centred on their object,
/// `itemType` 0 Star, 1 Mushroom, 2 Apple, 3 Pineapple, 4 Potion, 5 Heart) and decorations (a picture
/// by name, centred, pulsing like an item when `pulse` is true).
/// </summary>
internal static class LevelGoalBuilders
{
    public const string ItemTypeProperty = "itemType";
    public const string SpriteProperty = "sprite";
    public const string PulseProperty = "pulse";

    public static void Register()
    {
        LevelObjectBuilders.Register(LevelMapValidator.PortalClass, BuildPortal);
        LevelObjectBuilders.Register("Pickup", BuildPickup,
            PropertySpec.Int(ItemTypeProperty, (int)PickupItemType.Star, (int)PickupItemType.Heart));
        LevelObjectBuilders.Register("Decoration", BuildDecoration, DecorationPlacement,
            PropertySpec.String(SpriteProperty), PropertySpec.Bool(PulseProperty).Optional());
    }

    /// <summary>A decoration names a picture the game has.</summary>
    internal static string? DecorationPlacement(MapObject o)
    {
        var sprite = o.Properties.Has(SpriteProperty) ? o.Properties.GetString(SpriteProperty) : "";
        return Art.Texture(sprite) != null ? null : $"a decoration's '{SpriteProperty}' must name a picture of Art/ ('{sprite}' is none)";
    }

    private static void BuildPortal(MapObject source, LevelBuildContext context) =>
        Place(source, context, LevelItemTemplates.Portal(),
            new Vector2(source.Center.X, source.Min.Y + LevelItemTemplates.PortalHeight / 2f));

    private static void BuildPickup(MapObject source, LevelBuildContext context) =>
        Place(source, context, LevelItemTemplates.Pickup((PickupItemType)source.Properties.GetInt(ItemTypeProperty)), source.Center);

    private static void BuildDecoration(MapObject source, LevelBuildContext context)
    {
        bool pulse = source.Properties.Has(PulseProperty) && source.Properties.GetBool(PulseProperty);
        Place(source, context, LevelItemTemplates.Decoration(source.Properties.GetString(SpriteProperty), pulse), source.Center);
    }

    private static void Place(MapObject source, LevelBuildContext context, SceneObject obj, Vector2 at)
    {
        if (source.Name.Length > 0) obj.Name = source.Name;
        obj.Transform.SetParent(context.Objects.Transform, false);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
    }
}
