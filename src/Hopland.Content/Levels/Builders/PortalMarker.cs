using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Content.Levels.Builders;

/// <summary>The level's exit, shown as a sign with its "On" and "Off" children until the exit's own builder takes the class over.</summary>
internal static class PortalMarker
{
    public static void Register() => LevelObjectBuilders.Register(LevelMapValidator.PortalClass, Build);

    private static void Build(MapObject source, LevelBuildContext context)
    {
        var obj = context.Create(source);
        MarkerSign.Add(obj, new Vector2(0.6f, 0.9f), new Color(0.9f, 0.6f, 0.2f, 0.8f));
        foreach (var state in new[] { "On", "Off" })
            new SceneObject(state).Transform.SetParent(obj.Transform, false);
    }
}
