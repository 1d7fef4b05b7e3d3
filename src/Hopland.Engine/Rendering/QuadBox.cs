namespace Hopland.Engine.Rendering;

/// <summary>The upright box around a quad, in pixels.</summary>
public readonly record struct QuadBox(float MinX, float MinY, float MaxX, float MaxY)
{
    public static QuadBox Of(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3) => new(
        MathF.Min(MathF.Min(x0, x1), MathF.Min(x2, x3)), MathF.Min(MathF.Min(y0, y1), MathF.Min(y2, y3)),
        MathF.Max(MathF.Max(x0, x1), MathF.Max(x2, x3)), MathF.Max(MathF.Max(y0, y1), MathF.Max(y2, y3)));

    /// <summary>Boxes that only touch along an edge share no pixel.</summary>
    public bool Overlaps(in QuadBox other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinY < other.MaxY && other.MinY < MaxY;

    public QuadBox Union(in QuadBox other) => new(
        MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));
}
