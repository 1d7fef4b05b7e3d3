using System.Globalization;

namespace Hopland.Content.Levels;

/// <summary>
/// A custom property a builder reads: its name and type, whether the map must give it, and for
/// numbers the range it must fall in. The validator checks every object against its builder's specs.
/// </summary>
public sealed record PropertySpec(string Name, PropertyKind Kind, bool Required = true, double? Min = null, double? Max = null)
{
    public static PropertySpec Int(string name, int? min = null, int? max = null) => new(name, PropertyKind.Int, true, min, max);
    public static PropertySpec Float(string name, float? min = null, float? max = null) => new(name, PropertyKind.Float, true, min, max);
    public static PropertySpec Bool(string name) => new(name, PropertyKind.Bool);
    public static PropertySpec String(string name) => new(name, PropertyKind.String);

    /// <summary>The same spec, but the map may leave the property out (the builder has a default).</summary>
    public PropertySpec Optional() => this with { Required = false };

    /// <summary>Why the object's properties break this spec, or null when they keep it.</summary>
    public string? Check(MapProperties properties)
    {
        if (!properties.TryGet(Name, out var p))
            return Required ? $"property '{Name}' ({MapProperty.TiledName(Kind)}) is missing" : null;
        bool typeOk = p.Kind == Kind || (Kind == PropertyKind.Float && p.Kind == PropertyKind.Int);
        if (!typeOk) return $"property '{Name}' is {MapProperty.TiledName(p.Kind)}, it must be {MapProperty.TiledName(Kind)}";
        double? value = p.Value switch { int i => i, float f => f, _ => null };
        if (value is { } v && (Min is { } lo && v < lo || Max is { } hi && v > hi))
            return $"property '{Name}' is {v}, outside {Min?.ToString(CultureInfo.InvariantCulture) ?? "…"}..{Max?.ToString(CultureInfo.InvariantCulture) ?? "…"}";
        return null;
    }
}
