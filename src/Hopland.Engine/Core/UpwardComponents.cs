namespace Hopland.Engine.Core;

/// <summary>
/// The components of one type on an object and on each of its ancestors (the first one of each
/// object), nearest first. Looked up again only when the hierarchy above the object changes shape,
/// so a graphic asks for its canvas groups and masks every frame without walking and casting.
/// </summary>
internal struct UpwardComponents<T>() where T : class
{
    private T[] _found = [];
    private SceneObject? _owner;
    private ShapeStamp _stamp = new();

    public ReadOnlySpan<T> Of(SceneObject obj)
    {
        bool changed = _stamp.Changed(obj);
        if (_owner != obj)
        {
            // A component's copy starts with its original's fields: never write into the original's array.
            _owner = obj;
            _found = [];
            changed = true;
        }
        if (!changed) return _found;
        int n = 0;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<T>() != null) n++;
        // The same array when the count did not change: a reshaped scene allocates nothing here.
        if (_found.Length != n) _found = n == 0 ? [] : new T[n];
        int i = 0;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<T>() is { } found) _found[i++] = found;
        return _found;
    }
}
