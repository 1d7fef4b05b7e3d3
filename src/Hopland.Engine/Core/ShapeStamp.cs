namespace Hopland.Engine.Core;

/// <summary>
/// Tells a lookup up the hierarchy (the canvas groups, masks or rectangles above an object) when it
/// must look again: only after a component came or went, or a parent changed, on the object or
/// above it. While nothing changed anywhere the check is one comparison.
/// </summary>
internal struct ShapeStamp
{
    private long _world;
    private long _chain;

    public ShapeStamp()
    {
        _world = -1;
        _chain = -1;
    }

    /// <summary>True (once) when the object's or its ancestors' components or parents changed since the last call.</summary>
    public bool Changed(SceneObject obj)
    {
        long world = obj.Run.World.LatestShapeVersion;
        if (world == _world) return false;
        _world = world;
        long chain = obj.ChainShapeVersion;
        if (chain == _chain) return false;
        _chain = chain;
        return true;
    }
}
