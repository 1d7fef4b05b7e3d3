using System.Globalization;

namespace Hopland.Content.Levels;

/// <summary>The types a Tiled custom property can have.</summary>
public enum PropertyKind { String, Int, Float, Bool, Color, File, Object }

/// <summary>One typed custom property as the map stores it.</summary>
public readonly record struct MapProperty(string Name, PropertyKind Kind, object Value)
{
    public override string ToString() => $"{Name} ({Kind.ToString().ToLowerInvariant()}) = {Convert.ToString(Value, CultureInfo.InvariantCulture)}";

    /// <summary>The Tiled name of a property type.</summary>
    public static string TiledName(PropertyKind kind) => kind switch
    {
        PropertyKind.String => "string",
        PropertyKind.Int => "int",
        PropertyKind.Float => "float",
        PropertyKind.Bool => "bool",
        PropertyKind.Color => "color",
        PropertyKind.File => "file",
        _ => "object",
    };
}

/// <summary>
/// The custom properties of a map object, by name. Builders read them through the typed getters;
/// the validator has already checked the ones a builder's schema names, so those cannot fail.
/// </summary>
public sealed class MapProperties
{
    public static readonly MapProperties Empty = new(new Dictionary<string, MapProperty>());

    private readonly IReadOnlyDictionary<string, MapProperty> _byName;

    public MapProperties(IReadOnlyDictionary<string, MapProperty> byName) => _byName = byName;

    public IEnumerable<MapProperty> All => _byName.Values;
    public int Count => _byName.Count;
    public bool Has(string name) => _byName.ContainsKey(name);
    public bool TryGet(string name, out MapProperty property) => _byName.TryGetValue(name, out property);

    public string GetString(string name, string fallback = "") =>
        _byName.TryGetValue(name, out var p) && p.Value is string s ? s : fallback;

    public int GetInt(string name, int fallback = 0) =>
        _byName.TryGetValue(name, out var p) && p.Value is int i ? i : fallback;

    /// <summary>A float property; an int property reads as its value too.</summary>
    public float GetFloat(string name, float fallback = 0f) =>
        _byName.TryGetValue(name, out var p) ? p.Value switch { float f => f, int i => i, _ => fallback } : fallback;

    public bool GetBool(string name, bool fallback = false) =>
        _byName.TryGetValue(name, out var p) && p.Value is bool b ? b : fallback;
}
