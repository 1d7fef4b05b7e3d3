using System.Collections.Concurrent;
using System.Reflection;

namespace Hopland.Engine.Core;

/// <summary>
/// Which per-frame callbacks a component type overrides. Most components of a screen (rectangles,
/// images, texts) have none, and the frame's walks leave them out.
/// </summary>
internal static class FrameCallbacks
{
    [Flags]
    public enum Kinds { None = 0, Fixed = 1, Update = 2, Late = 4 }

    // Type layouts only, shared by every run.
    private static readonly ConcurrentDictionary<Type, Kinds> ByType = new();

    public static Kinds Of(Type type) => ByType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.FixedUpdate)) ? Kinds.Fixed : Kinds.None)
        | (Overrides(t, nameof(Component.Update)) ? Kinds.Update : Kinds.None)
        | (Overrides(t, nameof(Component.LateUpdate)) ? Kinds.Late : Kinds.None));

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, declared, null, Type.EmptyTypes, null);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
