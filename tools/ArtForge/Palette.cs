using SkiaSharp;

namespace ArtForge;

/// <summary>Three tones of one colour: the lit top, the body and the shaded lip underneath.</summary>
public readonly record struct Swatch(SKColor Light, SKColor Base, SKColor Dark)
{
    public static Swatch Of(uint light, uint body, uint dark) => new(new SKColor(light), new SKColor(body), new SKColor(dark));
}

/// <summary>Colours shared by the interface kit and the menu art.</summary>
public static class Palette
{
    /// <summary>The dark plum outline every cartoon shape wears.</summary>
    public static readonly SKColor Outline = new(0xFF3B2340);
    public static readonly SKColor ShadowTint = new(0xFF2A1433);

    public static readonly Swatch Green = Swatch.Of(0xFF9BEA5E, 0xFF5CC93B, 0xFF3A9A2A);
    public static readonly Swatch Blue = Swatch.Of(0xFF7FD3FF, 0xFF39A8F0, 0xFF2274C2);
    public static readonly Swatch Orange = Swatch.Of(0xFFFFC266, 0xFFFF9A2E, 0xFFD96A12);
    public static readonly Swatch Red = Swatch.Of(0xFFFF8A80, 0xFFF24B4B, 0xFFB92E3A);
    public static readonly Swatch Grey = Swatch.Of(0xFFDCDCE6, 0xFFAEB0C0, 0xFF7C7E94);
    public static readonly Swatch Gold = Swatch.Of(0xFFFFEB6B, 0xFFFFC928, 0xFFE0921A);
    public static readonly Swatch Heart = Swatch.Of(0xFFFF8FA3, 0xFFFF4D6D, 0xFFC9184A);
    public static readonly Swatch White = Swatch.Of(0xFFFFFFFF, 0xFFF7F4FF, 0xFFCFC8E6);
    public static readonly Swatch Cream = Swatch.Of(0xFFFFFBEF, 0xFFFFF1D2, 0xFFF0D9A8);
    public static readonly Swatch Board = Swatch.Of(0xFFFFC36B, 0xFFF0973A, 0xFFB9651F);
    public static readonly Swatch Ribbon = Swatch.Of(0xFFFF7A7A, 0xFFE8414B, 0xFFA8243A);
    public static readonly Swatch Slate = Swatch.Of(0xFF8E82A8, 0xFF6A5C86, 0xFF4A3E63);
    public static readonly Swatch Leaf = Swatch.Of(0xFFB5F26B, 0xFF6ED142, 0xFF3E9B2E);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}

/// <summary>The colours of one theme's landscape, from the sky to the nearest ground.</summary>
public sealed record ThemePalette(
    string Name,
    SKColor SkyTop,
    SKColor SkyBottom,
    SKColor Far,
    SKColor Mid,
    Swatch Near,
    Swatch Foliage,
    SKColor Trunk,
    SKColor Accent)
{
    public static readonly ThemePalette Forest = new("forest",
        new SKColor(0xFF6EC8F5), new SKColor(0xFFE2F7FF),
        new SKColor(0xFFA9D8C8), new SKColor(0xFF86C96E),
        Swatch.Of(0xFFA6E86A, 0xFF6CCB45, 0xFF3F9A33),
        Swatch.Of(0xFF8EDC5A, 0xFF4FB340, 0xFF2F7E31),
        new SKColor(0xFF9A5B34), new SKColor(0xFFFF6F61));

    public static readonly ThemePalette Ice = new("ice",
        new SKColor(0xFF7CC4EE), new SKColor(0xFFEAF8FF),
        new SKColor(0xFFC6E4F5), new SKColor(0xFFA7D3EE),
        Swatch.Of(0xFFFFFFFF, 0xFFE3F2FB, 0xFFA9CCE6),
        Swatch.Of(0xFF5FB8B0, 0xFF2E8C8C, 0xFF1D6068),
        new SKColor(0xFF7A5A4E), new SKColor(0xFF7FE0F0));

    public static readonly ThemePalette Desert = new("desert",
        new SKColor(0xFFFF9E6B), new SKColor(0xFFFFE6A6),
        new SKColor(0xFFF2B38A), new SKColor(0xFFE79A5E),
        Swatch.Of(0xFFFFE29A, 0xFFF7C466, 0xFFD99A45),
        Swatch.Of(0xFF9ADB6A, 0xFF5DB54A, 0xFF3A8A3A),
        new SKColor(0xFF9C5A33), new SKColor(0xFFE0603A));

    public static readonly ThemePalette Jungle = new("jungle",
        new SKColor(0xFF2FA79A), new SKColor(0xFFB9F0D6),
        new SKColor(0xFF5FBFA4), new SKColor(0xFF2F9A76),
        Swatch.Of(0xFF6FD27A, 0xFF2FA05A, 0xFF1A6B45),
        Swatch.Of(0xFF5ED27A, 0xFF1F9A5C, 0xFF0F5E3F),
        new SKColor(0xFF7A4A2A), new SKColor(0xFFFFB03B));
}
