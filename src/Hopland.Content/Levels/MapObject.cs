using System.Numerics;

namespace Hopland.Content.Levels;

/// <summary>
/// One object of the map's object layer, placed in world units: <see cref="Center"/> is the middle of
/// its rectangle (or the point itself), <see cref="Size"/> its width and height (zero for a point).
/// </summary>
public sealed class MapObject
{
    public required int Id { get; init; }
    public required string Name { get; init; }
    /// <summary>The Tiled class that chooses the builder.</summary>
    public required string Class { get; init; }
    public required Vector2 Center { get; init; }
    public required Vector2 Size { get; init; }
    public bool IsPoint { get; init; }
    public MapProperties Properties { get; init; } = MapProperties.Empty;

    /// <summary>Left, bottom, right, top edges in world units.</summary>
    public Vector2 Min => Center - Size * 0.5f;
    public Vector2 Max => Center + Size * 0.5f;

    /// <summary>How messages name the object: its id, and its name when it has one.</summary>
    public string Label => Name.Length > 0 ? $"object {Id} '{Name}'" : $"object {Id}";

    public override string ToString() => $"{Label} ({Class})";
}
