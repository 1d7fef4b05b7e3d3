using Hopland.Engine.Core;

namespace Hopland.Engine.UI;

/// <summary>
/// What a panel tells the keyboard and the pad: the objects the focus moves through, in order, and
/// what going back does. The topmost group on screen takes the keys (see <see cref="FocusNavigation"/>).
/// An item is any object the pointer can click (a button, a toggle, an object with a click trigger)
/// or a slider; an item that is inactive or not interactable is stepped over.
/// </summary>
public sealed class FocusGroup : Component
{
    private List<SceneObject> _items = new();
    private int _focus = -1;

    /// <summary>The items in focus order (rows of <see cref="Columns"/>, left to right, top to bottom).</summary>
    public IReadOnlyList<SceneObject> Items => _items;

    /// <summary>1 for a list: every arrow steps through it. More for a grid: up and down move by rows.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>False for a group whose one item is the whole screen: it takes the keys but shows no highlight.</summary>
    public bool ShowsHighlight { get; set; } = true;

    /// <summary>Escape or the pad's back button; nothing happens without one.</summary>
    public Action? Back { get; set; }

    /// <summary>Left and right call this with -1 or +1 in place of moving the focus (a paged panel turns its page).</summary>
    public Action<int>? Sideways { get; set; }

    /// <summary>The focused item, or null when none can take the focus.</summary>
    public SceneObject? Focused => _focus >= 0 && _focus < _items.Count && CanFocus(_items[_focus]) ? _items[_focus] : null;

    /// <summary>The object's group, added when it has none.</summary>
    public static FocusGroup On(SceneObject root) => root.GetComponent<FocusGroup>() ?? root.AddComponent<FocusGroup>();

    /// <summary>Sets the focus order; missing items are left out. The first item takes the focus.</summary>
    public FocusGroup Order(params SceneObject?[] items)
    {
        _items.Clear();
        foreach (var item in items)
            if (item != null) _items.Add(item);
        _focus = -1;
        return this;
    }

    /// <inheritdoc cref="Order(SceneObject?[])"/>
    public FocusGroup Order(params Component?[] items) => Order(items.Select(c => c?.SceneObject).ToArray());

    public FocusGroup OnBack(Action? back)
    {
        Back = back;
        return this;
    }

    public FocusGroup OnSideways(Action<int>? turn)
    {
        Sideways = turn;
        return this;
    }

    public FocusGroup WithoutHighlight()
    {
        ShowsHighlight = false;
        return this;
    }

    /// <summary>
    /// The focus stops at the first and the last item instead of wrapping round: for a row whose far end
    /// must not be one key press away from the near one (the pause card's 返回菜单 beside 继续游戏).
    /// </summary>
    public FocusGroup WithoutWrap()
    {
        Wraps = false;
        return this;
    }

    internal bool Wraps { get; private set; } = true;

    public FocusGroup InColumns(int columns)
    {
        Columns = Math.Max(1, columns);
        return this;
    }

    /// <summary>Moves the focus to an item of this group; false when it is not one or cannot take it.</summary>
    public bool Focus(SceneObject? item)
    {
        int i = item == null ? -1 : _items.IndexOf(item);
        if (i < 0 || !CanFocus(_items[i])) return false;
        _focus = i;
        return true;
    }

    /// <summary>The item that holds the object (the object itself or one above it), or null.</summary>
    public SceneObject? ItemAt(SceneObject? obj)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
            if (_items.Contains(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Keeps the focus on an item that can take it: the remembered one, else the first that can.</summary>
    internal SceneObject? EnsureFocus()
    {
        if (Focused != null) return Focused;
        for (int i = 0; i < _items.Count; i++)
        {
            if (!CanFocus(_items[i])) continue;
            _focus = i;
            return _items[i];
        }
        _focus = -1;
        return null;
    }

    /// <summary>Steps along the order (±1) or by rows (±<see cref="Columns"/>), wrapping and skipping what cannot take the focus.</summary>
    internal void Step(int delta, bool byRows)
    {
        int n = _items.Count;
        if (n == 0) return;
        int from = _focus < 0 ? 0 : _focus;
        int cols = Math.Max(1, Columns);
        int i = from;
        for (int tries = 0; tries < n; tries++)
        {
            if (byRows && cols > 1) i = RowStep(i, delta, cols, n);
            else if (Wraps) i = ((i + delta) % n + n) % n;
            else if (i + delta < 0 || i + delta >= n) return;
            else i += delta;
            if (i == from) return;
            if (!CanFocus(_items[i])) continue;
            _focus = i;
            return;
        }
    }

    private static int RowStep(int i, int delta, int cols, int n)
    {
        int j = i + delta * cols;
        if (j >= n) return i % cols;
        if (j >= 0) return j;
        int col = i % cols;
        int lastRow = (n - 1 - col) / cols;
        return lastRow * cols + col;
    }

    public static bool CanFocus(SceneObject item)
    {
        if (item.IsDestroyed || !item.ActiveInHierarchy || !CanvasGroup.InteractableAt(item)) return false;
        var selectable = item.GetComponent<Selectable>();
        return selectable == null || selectable.IsInteractable();
    }

    /// <summary>Enabled groups of active objects, in no particular order.</summary>
    internal static IReadOnlyList<FocusGroup> AllEnabledIn(EngineRun run)
    {
        var groups = run.Focus.Groups;
        groups.RemoveAll(static g => g.IsDestroyed);
        return groups;
    }

    protected internal override void OnEnable()
    {
        var groups = SceneObject.Run.Focus.Groups;
        if (!groups.Contains(this)) groups.Add(this);
    }

    protected internal override void OnDisable() => SceneObject.Run.Focus.Groups.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        // The original's items are not the copy's; the copy's panel declares its own.
        _items = new List<SceneObject>();
        _focus = -1;
        Back = null;
        Sideways = null;
    }
}
