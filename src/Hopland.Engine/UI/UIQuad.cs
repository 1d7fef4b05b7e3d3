using System.Numerics;

namespace Hopland.Engine.UI;

/// <summary>
/// One textured quad of an image: corners in canvas space (logical units, y up) and the texture
/// coordinates at its top-left and bottom-right corners (u from the left, v from the top).
/// </summary>
public readonly record struct UIQuad(
    Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft,
    Vector2 UvTopLeft, Vector2 UvBottomRight);
