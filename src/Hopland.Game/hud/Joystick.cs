using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.UI;

namespace Hopland.Game.hud;

public delegate void JoyStickTouchBegin(Vector2 vec);
public delegate void JoyStickTouchMove(Vector2 vec);
public delegate void JoyStickTouchEnd();

/// <summary>
/// The on-screen steering stick: the knob follows the finger within a radius of the centre, and
/// the stick tells its subscribers the knob's direction when a touch begins, moves (or is held at
/// the rim) and ends. It knows nothing of the game.
/// </summary>
public class Joystick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public float JoyStickRadius = 80f;
    public float JoyStickResetSpeed = 5f;
    public RectTransform? thumbTran;
    public bool isTouched;
    public Vector2 touchedAxis;
    public List<JoyStickTouchBegin> OnJoyStickTouchBegin = new();
    public List<JoyStickTouchMove> OnJoyStickTouchMove = new();
    public List<JoyStickTouchEnd> OnJoyStickTouchEnd = new();

    public Vector2 TouchedAxis => touchedAxis.Length() > 0.00001f ? Vector2.Normalize(touchedAxis) : Vector2.Zero;

    /// <summary>Puts the knob under the pointer and keeps it within the radius; gives its place.</summary>
    public Vector2 GetJoyStickAxis(PointerEventData eventData)
    {
        if (thumbTran == null) return Vector2.Zero;
        if (RectTransformUtility.ScreenPointToWorldPointInRectangle(thumbTran, eventData.Position, out var world))
            thumbTran.Position = world;
        var a = thumbTran.AnchoredPosition;
        if (a.Length() >= JoyStickRadius)
        {
            a = Vector2.Normalize(a) * JoyStickRadius;
            thumbTran.AnchoredPosition = a;
        }
        return a;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isTouched = true;
        touchedAxis = GetJoyStickAxis(eventData);
        var axis = TouchedAxis;
        foreach (var handler in OnJoyStickTouchBegin.ToArray()) handler(axis);
    }

    public void OnDrag(PointerEventData eventData)
    {
        touchedAxis = GetJoyStickAxis(eventData);
        NotifyMove();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isTouched = false;
        if (thumbTran != null) thumbTran.AnchoredPosition = Vector2.Zero;
        touchedAxis = Vector2.Zero;
        foreach (var handler in OnJoyStickTouchEnd.ToArray()) handler();
    }

    protected override void Update()
    {
        // A finger held beyond the rim keeps steering without dragging.
        if (isTouched && touchedAxis.Length() >= JoyStickRadius) NotifyMove();
        if (thumbTran != null && thumbTran.AnchoredPosition != Vector2.Zero)
            thumbTran.AnchoredPosition -= TouchedAxis * Clock.DeltaTime * JoyStickResetSpeed;
    }

    private void NotifyMove()
    {
        var axis = TouchedAxis;
        var handlers = OnJoyStickTouchMove;
        // Walked by index: a handler list rarely changes, and a held stick must not allocate every frame.
        for (int i = 0; i < handlers.Count; i++) handlers[i](axis);
    }

    // Subscribers belong to the stick they subscribed to; a copy starts with none.
    protected override void OnCloned(Component original)
    {
        OnJoyStickTouchBegin = new();
        OnJoyStickTouchMove = new();
        OnJoyStickTouchEnd = new();
    }
}
