using System.Numerics;

namespace Hopland.Engine.UI;

/// <summary>Screen points (pixels, (0, 0) at the bottom left) against UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>The point in the rectangle's own space (pivot at the origin); false when it is squashed flat.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        rect.CanvasToLocal(UIScreen.ScreenToLogical(screenPoint), out localPoint);

    /// <summary>
    /// The world point on the rectangle's plane under the screen point: where its transform's position
    /// must be for its pivot to sit under the pointer.
    /// </summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        var canvasPoint = UIScreen.ScreenToLogical(screenPoint);
        var owner = rect.CanvasSpaceOwner();
        float z = rect.Position.Z;
        if (owner == null)
        {
            worldPoint = new Vector3(canvasPoint, z);
            return true;
        }
        var world = owner.TransformPoint(new Vector3(canvasPoint, 0f));
        worldPoint = new Vector3(world.X, world.Y, z);
        return float.IsFinite(world.X) && float.IsFinite(world.Y);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.LocalRect.Contains(local);
}
