using Hopland.Engine.Core;

namespace Hopland.Engine.UI;

/// <summary>An on/off control: a click flips it; its check graphic shows only while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _check;

    /// <summary>Told the new state after every change.</summary>
    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The check mark (or any graphic) enabled while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _check;
        set
        {
            _check = value;
            ShowState();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowState();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (_check != null && !_check.IsDestroyed) _check.Enabled = _isOn;
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowState();
    }

    protected internal override void OnCloned(Component original) => OnValueChanged = new();
}
