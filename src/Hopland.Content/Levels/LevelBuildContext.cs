using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Content.Levels;

/// <summary>
/// What a builder gets while a level scene is built: the map, the level's root object, and the
/// parent under which the level's objects go.
/// </summary>
public sealed class LevelBuildContext
{
    public LevelBuildContext(LevelMap map, SceneObject root, SceneObject objects)
    {
        Map = map;
        Root = root;
        Objects = objects;
    }

    public LevelMap Map { get; }
    /// <summary>The level's root ("Level"): ground, tiles and objects hang below it.</summary>
    public SceneObject Root { get; }
    /// <summary>The parent of the level's objects ("Level/Objects").</summary>
    public SceneObject Objects { get; }

    /// <summary>
    /// A new scene object for a map object: named as the object (or its class when it has no name),
    /// under <see cref="Objects"/>, at the object's centre with z 0 (the figures' depth).
    /// </summary>
    public SceneObject Create(MapObject source, string? name = null)
    {
        var obj = new SceneObject(name ?? (source.Name.Length > 0 ? source.Name : source.Class));
        obj.Transform.SetParent(Objects.Transform, false);
        obj.Transform.LocalPosition = new Vector3(source.Center, 0f);
        return obj;
    }
}
