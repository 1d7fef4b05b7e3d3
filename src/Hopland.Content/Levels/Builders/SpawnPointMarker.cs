using System.Numerics;
using Hopland.Engine.Rendering;

namespace Hopland.Content.Levels.Builders;

/// <summary>The hero's starting place, shown as a sign until the hero's own builder takes the class over.</summary>
internal static class SpawnPointMarker
{
    public static void Register() => LevelObjectBuilders.Register(LevelMapValidator.SpawnPointClass, Build);

    private static void Build(MapObject source, LevelBuildContext context)
    {
        var obj = context.Create(source);
        MarkerSign.Add(obj, new Vector2(0.4f, 0.6f), new Color(0.3f, 0.8f, 0.3f, 0.8f));
    }
}
