using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Hopland.Engine.Core;

/// <summary>
/// Deep copies of scene objects: the subtree, each component's fields (shallow, but arrays, lists and
/// dictionaries copied), with every reference into the copied subtree pointed at its copy. Lists hide entries for templates
/// that panels fill at run time, so this is how those entries are made.
/// </summary>
internal static class SceneCloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    // Type layouts only, shared by every run; runs may clone on several threads at once.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject original, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var world = original.Run.World;
        world.BeginBuild();
        try
        {
            var copy = CopyTree(original, map, pairs);
            foreach (var (_, c) in pairs) Remap(c, map);
            foreach (var (o, c) in pairs) c.OnCloned(o);
            if (parent != null) copy.Transform.SetParent(parent, false);
            return copy;
        }
        finally
        {
            world.EndBuild();
        }
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            if (component.Dead) continue;
            var c = component.ShallowCopy();
            c.Awoken = c.Started = c.EnabledNotified = c.StartQueued = c.Dead = c.DestroyRequested = false;
            copy.Attach(c);
            map[component] = c;
            pairs.Add((component, c));
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var childCopy = CopyTree(child.SceneObject, map, pairs);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value == null) continue;
            if (map.TryGetValue(value, out var mapped)) field.SetValue(copy, mapped);
            else if (CopyOfContainer(value, map) is { } fresh) field.SetValue(copy, fresh);
        }
    }

    /// <summary>
    /// A copy of its own for an array, a list or a dictionary, so no clone changes another's settings;
    /// entries that are objects of the copied subtree point at their copies, other entries are kept.
    /// Null for anything else.
    /// </summary>
    private static object? CopyOfContainer(object value, Dictionary<object, object> map)
    {
        var type = value.GetType();
        if (value is Array array && array.Rank == 1)
        {
            var fresh = (Array)array.Clone();
            if (!type.GetElementType()!.IsValueType)
                for (int i = 0; i < fresh.Length; i++) fresh.SetValue(Mapped(fresh.GetValue(i), map), i);
            return fresh;
        }
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type, value)!;
            if (!type.GetGenericArguments()[0].IsValueType)
                for (int i = 0; i < list.Count; i++) list[i] = Mapped(list[i], map);
            return list;
        }
        if (definition == typeof(Dictionary<,>))
        {
            var comparer = type.GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(value);
            var fresh = (IDictionary)Activator.CreateInstance(type, comparer)!;
            foreach (DictionaryEntry entry in (IDictionary)value)
                fresh[Mapped(entry.Key, map)!] = Mapped(entry.Value, map);
            return fresh;
        }
        return null;
    }

    private static object? Mapped(object? item, Dictionary<object, object> map) =>
        item != null && map.TryGetValue(item, out var m) ? m : item;

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            fields.AddRange(t.GetFields(InstanceFields));
        return FieldCache[type] = fields.ToArray();
    }
}
