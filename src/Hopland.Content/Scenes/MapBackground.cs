using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.display;

namespace Hopland.Content.Scenes;

/// <summary>
/// What the level background camera shows: the theme's picture ("MapBg", 1000 x 750 pixels at 100 per
/// unit, scaled to the screen) and the water strip along the bottom of screens narrower than 16:9.
/// </summary>
public static class MapBackground
{
    /// <summary>The theme pictures, in the order the background's sprite list holds them.</summary>
    public static readonly string[] ThemePictures = ["yulin", "xuedi", "shamo", "cunlin"];
    public const string WaterPicture = "map_water";

    public static void Build(SceneObject camera)
    {
        var mapBg = new SceneObject("MapBg") { Layer = Layers.MapBg };
        mapBg.Transform.SetParent(camera.Transform, false);
        mapBg.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        mapBg.AddComponent<SpriteRenderer>();
        var box = mapBg.AddComponent<SpriteBox>();
        foreach (var name in ThemePictures)
            if (Art.Sprite(name) is { } sprite) box.boxSprites.Add(sprite);
        mapBg.AddComponent<FixMapBg>();

        // A sibling, not a child: the strip's placement is in the camera's units, not the picture's scale.
        var water = new SceneObject("MapWaterBg") { Layer = Layers.MapBg };
        water.Transform.SetParent(camera.Transform, false);
        water.Transform.LocalPosition = new Vector3(0f, 0f, 19f);
        var strip = water.AddComponent<SpriteRenderer>();
        strip.Sprite = Art.Sprite(WaterPicture);
        water.AddComponent<FixMapWaterBg>();
    }
}
