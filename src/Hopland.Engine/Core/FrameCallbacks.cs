using System.Collections.Concurrent;
using System.Reflection;

namespace Hopland.Engine.Core;

/// <summary>
/// Which per-frame and trigger callbacks a component type overrides. Most components of a screen
/// (rectangles, images, texts) have none, and the frame's walks and the trigger reports leave them out.
/// </summary>
internal static class FrameCallbacks
{
    [Flags]
    public enum Kinds { None = 0, Fixed = 1, Update = 2, Late = 4, Trigger = 8 }

    // Type layouts only, shared by every run.
    private static readonly ConcurrentDictionary<Type, Kinds> ByType = new();

    public static Kinds Of(Type type) => ByType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.FixedUpdate)) ? Kinds.Fixed : Kinds.None)
        | (Overrides(t, nameof(Component.Update)) ? Kinds.Update : Kinds.None)
        | (Overrides(t, nameof(Component.LateUpdate)) ? Kinds.Late : Kinds.None)
        | (Overrides(t, nameof(Component.OnTriggerEnter), TriggerArgs) || Overrides(t, nameof(Component.OnTriggerStay), TriggerArgs)
           || Overrides(t, nameof(Component.OnTriggerExit), TriggerArgs) ? Kinds.Trigger : Kinds.None));

    private static readonly Type[] TriggerArgs = [typeof(Physics.Collider)];

    private static bool Overrides(Type type, string name) => Overrides(type, name, Type.EmptyTypes);

    private static bool Overrides(Type type, string name, Type[] args)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, declared, null, args, null);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
