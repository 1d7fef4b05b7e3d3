using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Content.Levels.Builders;

/// <summary>A flat tinted sign that shows where an object stands until its kind has a figure of its own.</summary>
internal static class MarkerSign
{
    public static void Add(SceneObject obj, Vector2 size, Color color)
    {
        var sign = new SceneObject("Marker");
        sign.Transform.SetParent(obj.Transform, false);
        sign.Transform.LocalScale = new Vector3(size, 1f);
        sign.AddComponent<QuadRenderer>().Material = new Material(Texture.White, "Marker") { Color = color };
    }
}
