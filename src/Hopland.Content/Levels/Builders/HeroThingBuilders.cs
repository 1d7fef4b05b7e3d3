using System.Numerics;
using Hopland.Content.Templates;
using Hopland.Engine.Core;
using Hopland.Game.level;

namespace Hopland.Content.Levels.Builders;

/// <summary>
/// The hero's level things by Tiled class: where it starts, what hurts it, the switch, ladders and
/// moving platforms. Rectangles are taken as drawn; the spawn point and platforms stand on the
/// object's bottom edge.
/// </summary>
internal static class HeroThingBuilders
{
    public const string TypeProperty = "type";
    public const string WidthProperty = "width";

    public static void Register()
    {
        LevelObjectBuilders.Register(LevelMapValidator.SpawnPointClass, BuildSpawnPoint);
        LevelObjectBuilders.Register("Spikes", (o, c) => LevelThings.Spikes(c.Create(o), SizeOf(o)));
        LevelObjectBuilders.Register("KillZone", (o, c) => LevelThings.KillZone(c.Create(o), SizeOf(o)));
        LevelObjectBuilders.Register("Switch", (o, c) => LevelThings.Switch(c.Create(o), SizeOf(o)));
        LevelObjectBuilders.Register("Ladder", (o, c) => LevelThings.Ladder(c.Create(o), SizeOf(o)));
        LevelObjectBuilders.Register("MovingPlatform", BuildPlatform,
            PropertySpec.Int(TypeProperty, (int)GameLevelMovingPlatform.Type.Vertical, (int)GameLevelMovingPlatform.Type.Horizontal),
            PropertySpec.Int(WidthProperty, 1, 32).Optional());
    }

    /// <summary>A point or an empty rectangle counts as one tile.</summary>
    private static Vector2 SizeOf(MapObject o) =>
        new(o.Size.X > 0f ? o.Size.X : LevelThings.TileSize, o.Size.Y > 0f ? o.Size.Y : LevelThings.TileSize);

    private static float BottomOf(MapObject o) => o.IsPoint ? o.Center.Y : o.Min.Y;

    private static void BuildSpawnPoint(MapObject source, LevelBuildContext context)
    {
        var obj = context.Create(source);
        // The hero appears standing on the object's bottom edge.
        obj.Transform.LocalPosition = new Vector3(source.Center.X, BottomOf(source) + HeroTemplates.HalfHeight, 0f);
        LevelThings.SpawnPoint(obj);
    }

    private static void BuildPlatform(MapObject source, LevelBuildContext context)
    {
        var type = (GameLevelMovingPlatform.Type)source.Properties.GetInt(TypeProperty);
        int fallback = Math.Max(1, (int)MathF.Round(SizeOf(source).X / LevelThings.TileSize));
        int tiles = source.Properties.GetInt(WidthProperty, fallback);
        var obj = context.Create(source);
        obj.Transform.LocalPosition = new Vector3(source.Center.X, BottomOf(source), 0f);
        LevelThings.MovingPlatform(obj, type, tiles, ThemeOf(context.Map));
    }

    /// <summary>The theme of the map's first tileset ("tiles_ice" gives "ice"); forest when it names none.</summary>
    private static string ThemeOf(LevelMap map)
    {
        string[] themes = ["forest", "ice", "desert", "jungle"];
        var name = map.Tilesets.Count > 0 ? map.Tilesets[0].Name : "";
        return themes.FirstOrDefault(t => name.Contains(t, StringComparison.OrdinalIgnoreCase)) ?? themes[0];
    }
}
