using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.UI;

/// <summary>
/// Base of the controls the player presses. A control that is not interactable (itself, or through a
/// canvas group above it) ignores the pointer but still blocks it. Its state shows as a tint of
/// its target graphic: normal, pressed (while the pointer holds it) or disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _target;
    private bool _pressed;
    private UpwardComponents<CanvasGroup> _groups = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            _target = value;
            if (value != null) value.TintedBy = this;
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer went down on it, has not been released and is over it now.</summary>
    public bool IsPressed => _pressed && IsActiveAndEnabled && !LeftByThePointer;

    private bool LeftByThePointer
    {
        get
        {
            var data = SceneObject.Run.EventSystem.PointerData;
            return data.PressLeft && data.PointerPress == SceneObject;
        }
    }

    /// <summary>Interactable, enabled, and no canvas group above it forbids it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableOf(_groups.Of(SceneObject));

    public Color CurrentTint => !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    protected internal override void Awake()
    {
        RectTransform.Of(SceneObject);
        if (_target == null) TargetGraphic = SceneObject.GetComponent<Graphic>();
        else _target.TintedBy = this;
    }

    protected internal override void OnDisable() => _pressed = false;
}
