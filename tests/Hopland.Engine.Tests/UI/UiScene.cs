using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;

namespace Hopland.Engine.Tests.UI;

/// <summary>
/// A headless host with a 1280 x 720 screen (one pixel per logical unit) and helpers that build UI
/// objects by their lower-left corner and size in the parent.
/// </summary>
internal sealed class UiScene
{
    public UiScene()
    {
        Host = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true });
        Screen.SetSize(1280, 720);
    }

    public HeadlessHost Host { get; }

    public void Frame() => Host.Step(1f / 60f);

    public Canvas Canvas(string name, int sortingOrder, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent.Transform, false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Rect(Component parent, string name, float x, float y, float width, float height) =>
        Rect(parent.SceneObject, name, x, y, width, height);

    public static RectTransform Rect(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    public static T With<T>(Component parent, string name, float x, float y, float width, float height) where T : Component, new() =>
        Rect(parent, name, x, y, width, height).SceneObject.AddComponent<T>();

    /// <summary>A press and release at one point, each in its own frame.</summary>
    public void Tap(float x, float y)
    {
        Pointer.Down(x, y);
        Frame();
        Pointer.Up(x, y);
        Frame();
    }

    /// <summary>Press, move in steps of one frame each, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Pointer.Down(from);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            Pointer.Move(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        Pointer.Up(to);
        Frame();
    }
}

/// <summary>Notes every pointer event it takes.</summary>
internal sealed class PointerProbe : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events = new();
    public string Id = "";
    public void OnPointerDown(PointerEventData e) => Events.Add(Id + "down");
    public void OnPointerUp(PointerEventData e) => Events.Add(Id + "up");
    public void OnPointerClick(PointerEventData e) => Events.Add(Id + "click");
    public void OnBeginDrag(PointerEventData e) => Events.Add(Id + "begin");
    public void OnDrag(PointerEventData e) => Events.Add(Id + "drag");
    public void OnEndDrag(PointerEventData e) => Events.Add(Id + "end");
}
