using Hopland.Engine.Core;

namespace Hopland.Engine.UI;

/// <summary>A control that reports clicks while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    // Listeners belong to the object they were added to; a copy starts with none.
    protected internal override void OnCloned(Component original) => OnClick = new();
}
