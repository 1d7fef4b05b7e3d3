using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Game.core;

public static class ObjectCommon
{
    /// <summary>Builds a copy of the template and, when there is a parent, places it at the parent's origin on its layer.</summary>
    public static SceneObject? AddChild(SceneObject? parent, Template? template) =>
        template == null ? null : Place(parent, template.Instantiate());

    /// <summary>Copies a template object (such as a hidden list entry) the same way.</summary>
    public static SceneObject? AddChild(SceneObject? parent, SceneObject? template) =>
        template == null ? null : Place(parent, SceneObject.Instantiate(template));

    private static SceneObject Place(SceneObject? parent, SceneObject copy)
    {
        if (parent == null) return copy;
        var t = copy.Transform;
        t.SetParent(parent.Transform, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        copy.Layer = parent.Layer;
        return copy;
    }
}
