using System.Globalization;
using System.Text;
using FontStashSharp;

namespace Hopland.Desktop.Rendering;

/// <summary>
/// One weight: a small core font with the characters the game's own texts use, and the broad font
/// (GB2312 level 1 and more) added behind it the first time a text needs a character the core lacks,
/// such as one in a player's map name. The broad file stays on disk until then: its glyph data is
/// held in native memory for as long as the font lives.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly string? _broadFile;
    private OpenTypeCmap? _core;

    private FontFace(FontSystem system, OpenTypeCmap? core, string? broadFile)
    {
        System = system;
        _core = core;
        _broadFile = broadFile;
    }

    public FontSystem System { get; }

    /// <summary>Whether the broad font has been added (or was the only one there).</summary>
    public bool HasBroad { get; private set; }

    /// <summary>The core font, or the broad one alone where there is no core; null where neither file exists.</summary>
    public static FontFace? Load(string? coreFile, string? broadFile, int atlasSize)
    {
        bool hasCore = coreFile != null && File.Exists(coreFile), hasBroad = broadFile != null && File.Exists(broadFile);
        if (!hasCore && !hasBroad) return null;
        // A full atlas page is followed by another.
        var system = new FontSystem(new FontSystemSettings { TextureWidth = atlasSize, TextureHeight = atlasSize, PremultiplyAlpha = true });
        if (!hasCore)
        {
            system.AddFont(File.ReadAllBytes(broadFile!));
            return new FontFace(system, null, null) { HasBroad = true };
        }
        var data = File.ReadAllBytes(coreFile!);
        system.AddFont(data);
        return new FontFace(system, OpenTypeCmap.Read(data, coreFile!), hasBroad ? broadFile : null);
    }

    /// <summary>
    /// Adds the broad font before a text with a character the core lacks is measured or drawn. It has to
    /// come first: the font system keeps a character it could not find as missing, for good.
    /// </summary>
    public void Cover(string text)
    {
        if (_core == null) return;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 0x80 || _core.Has(rune.Value) || Invisible(rune)) continue;
            AddBroad();
            return;
        }
    }

    // Marks such as a byte-order mark or a zero-width joiner have no glyph in either font.
    private static bool Invisible(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.Control;

    private void AddBroad()
    {
        _core = null;
        if (_broadFile == null || !File.Exists(_broadFile)) return;
        // Behind the core: characters it has keep the glyphs already laid out and cached.
        System.AddFont(File.ReadAllBytes(_broadFile));
        HasBroad = true;
    }

    public void Dispose() => System.Dispose();
}
