using FontStashSharp;
using FontStashSharp.Interfaces;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.Rendering.Text;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Hopland.Desktop.Rendering;

/// <summary>
/// The game's two font weights through FontStashSharp: measuring for layout and drawing laid-out runs.
/// Each weight starts with its core font; a text with a character beyond it brings in the broad one.
/// Italic runs are slanted by shearing the glyph quads. Without font files text is measured by the
/// estimate and not drawn.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IFontStashRenderer2, IDisposable
{
    public const string RegularFile = "Fonts/NotoSansSC-Regular-Core.otf";
    public const string BoldFile = "Fonts/NotoSansSC-Bold-Core.otf";
    public const string BroadRegularFile = "Fonts/NotoSansSC-Regular.otf";
    public const string BroadBoldFile = "Fonts/NotoSansSC-Bold.otf";
    private const float ItalicSlant = 0.2f;
    // A 512 square page holds the glyphs of both weights that a screen shows at 1280x720.
    public const int AtlasSize = 512;

    private readonly FontFace? _regular;
    private readonly FontFace? _bold;
    private readonly Dictionary<(bool, int), float> _spaceAdvance = new();
    private QuadBatch? _batch;
    private System.Numerics.Matrix3x2 _transform;
    private float _slantBaseline;
    private bool _slant;

    /// <summary>The two weights read from their files; null where a weight has no file.</summary>
    internal sealed record Faces(FontFace? Regular, FontFace? Bold);

    /// <summary>Reads the core fonts on a worker thread, while the window opens.</summary>
    public static Task<Faces> LoadAhead() => Task.Run(() => LoadFaces(file => Path.Combine(Resources.DefaultContentRoot, file)));

    private static Faces LoadFaces(Func<string, string?> locate) => new(
        FontFace.Load(locate(RegularFile), locate(BroadRegularFile), AtlasSize),
        FontFace.Load(locate(BoldFile), locate(BroadBoldFile), AtlasSize));

    public FontLibrary(GraphicsDevice device, Task<Faces>? ahead = null)
        // Read ahead from the program's own folder; a run with another content folder reads its own.
        : this(device, ahead != null && Path.GetFullPath(Resources.ContentRoot) == Path.GetFullPath(Resources.DefaultContentRoot)
            ? ahead.GetAwaiter().GetResult()
            : LoadFaces(file => Resources.ResolveFile(file)))
    {
        if (_regular == null) Log.Warning($"No font at {RegularFile}: texts will not show.");
    }

    internal FontLibrary(GraphicsDevice device, Faces faces)
    {
        GraphicsDevice = device;
        _regular = faces.Regular;
        _bold = faces.Bold ?? _regular;
        if (_regular != null && _bold != null && !ReferenceEquals(_regular, _bold)) ShareGlyphPages(_regular.System, _bold.System);
    }

    /// <summary>
    /// Both weights lay their glyphs out on one atlas page and move on to a new page together when it is
    /// full. A screen's texts fill well under half a page (the menus about 200 of its 512 rows, a level
    /// under 60): a page for each weight would hold a megabyte of nothing, and one texture keeps text of
    /// both weights in one batch.
    /// </summary>
    private static void ShareGlyphPages(FontSystem regular, FontSystem bold)
    {
        void NextPage(object? sender, EventArgs e)
        {
            var page = new FontAtlas(AtlasSize, AtlasSize, 256, null);
            regular.SetFontAtlas(page);
            bold.SetFontAtlas(page);
        }
        NextPage(null, EventArgs.Empty);
        regular.CurrentAtlasFull += NextPage;
        bold.CurrentAtlasFull += NextPage;
    }

    /// <summary>Measures only, without a window or a run: the program's own fonts, for checks of how texts fit their boxes.</summary>
    public static FontLibrary ForMeasuring() => new(null!, LoadAhead().GetAwaiter().GetResult());

    public GraphicsDevice GraphicsDevice { get; }
    public bool HasFonts => _regular != null;

    /// <summary>A weight's glyph atlas pages in the order they were made, for checks.</summary>
    internal IReadOnlyList<FontAtlas> Pages(bool bold) => (bold ? _bold : _regular)?.System.Atlases ?? [];

    /// <summary>Whether a weight has taken in its broad font, for checks.</summary>
    internal bool HasBroad(bool bold) => (bold ? _bold : _regular)?.HasBroad ?? false;

    private DynamicSpriteFont? Font(float size, bool bold) => (bold ? _bold : _regular)?.System.GetFont(Quantise(size));

    /// <summary>The font for a text, with the broad font brought in first where the text needs it.</summary>
    private DynamicSpriteFont? Font(string text, float size, bool bold)
    {
        var face = bold ? _bold : _regular;
        if (face == null) return null;
        face.Cover(text);
        return face.System.GetFont(Quantise(size));
    }

    // Sizes follow the window continuously; whole pixels keep the glyph atlas from filling with near-copies.
    private static float Quantise(float size) => Math.Max(1f, MathF.Round(size));

    public float Advance(string text, float fontSize, bool bold)
    {
        var font = Font(text, fontSize, bold);
        if (font == null) return EstimatedTextMeasurer.Instance.Advance(text, fontSize, bold);
        if (text.Length == 0) return 0f;
        // Measured sizes end at the last glyph's ink; spaces at either end still move the pen.
        int lead = 0, trail = 0;
        while (lead < text.Length && text[lead] == ' ') lead++;
        if (lead == text.Length) return lead * SpaceAdvance(font, fontSize, bold);
        while (text[text.Length - 1 - trail] == ' ') trail++;
        var core = lead == 0 && trail == 0 ? text : text[lead..^trail];
        return font.MeasureString(core).X + (lead + trail) * SpaceAdvance(font, fontSize, bold);
    }

    private float SpaceAdvance(DynamicSpriteFont font, float fontSize, bool bold)
    {
        var key = (bold, (int)Quantise(fontSize));
        if (!_spaceAdvance.TryGetValue(key, out var w))
        {
            w = Math.Max(0f, font.MeasureString("x x").X - font.MeasureString("xx").X);
            _spaceAdvance[key] = w;
        }
        return w;
    }

    public float LineHeight(float fontSize) =>
        Font(fontSize, false)?.LineHeight ?? EstimatedTextMeasurer.Instance.LineHeight(fontSize);

    /// <summary>Draws a laid-out text into the batch.</summary>
    public void Draw(TextDraw text, QuadBatch batch)
    {
        if (_regular == null) return;
        var layout = text.Layout(this);
        _batch = batch;
        _transform = text.Transform;
        // An upright, unscaled text sits on whole pixels, where glyphs stay sharp.
        bool upright = _transform.M11 == 1f && _transform.M22 == 1f && _transform.M12 == 0f && _transform.M21 == 0f;
        if (upright) _transform.Translation = new System.Numerics.Vector2(MathF.Round(_transform.M31), MathF.Round(_transform.M32));
        float lineHeight = LineHeight(text.FontSize);
        foreach (var run in layout.Runs)
        {
            if (text.Truncate && run.Y + lineHeight > text.Height + 0.5f) continue;
            var font = Font(run.Text, text.FontSize, run.Style.Bold);
            if (font == null) continue;
            var c = run.Style.Resolve(text.Color);
            if (c.A <= 0f) continue;
            _slant = run.Style.Italic;
            _slantBaseline = run.Y + lineHeight * 0.8f;
            var at = upright ? new XnaVector2(MathF.Round(run.X), MathF.Round(run.Y)) : new XnaVector2(run.X, run.Y);
            font.DrawText(this, run.Text, at, Premultiply(c));
        }
        _batch = null;
    }

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Place(ref topLeft);
        Place(ref topRight);
        Place(ref bottomLeft);
        Place(ref bottomRight);
        _batch?.Quad(texture, topLeft, topRight, bottomRight, bottomLeft);
    }

    private void Place(ref VertexPositionColorTexture v)
    {
        var p = new System.Numerics.Vector2(v.Position.X, v.Position.Y);
        if (_slant) p.X += (_slantBaseline - p.Y) * ItalicSlant;
        p = System.Numerics.Vector2.Transform(p, _transform);
        v.Position = new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0f);
    }

    public static XnaColor Premultiply(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        _regular?.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold?.Dispose();
    }
}
