using SkiaSharp;

namespace ArtForge;

/// <summary>
/// The level tilesets, one per theme: 8 x 3 tiles of 64 pixels. Ground pieces join seamlessly (their
/// outline runs only along open sides), then platforms, water and a few decorations. Each tile sits
/// in a 68-pixel cell with its edge pixels repeated 2 pixels outward, so scaled drawing never
/// bleeds a neighbour in; the tileset files give Tiled that margin and spacing.
/// </summary>
public static class LevelTiles
{
    public const int Tile = 64, Pad = 2, Columns = 8, Rows = 3;
    public const int Cell = Tile + 2 * Pad;
    public const int ImageWidth = Columns * Cell, ImageHeight = Rows * Cell;

    /// <summary>Open sides of a ground piece.</summary>
    [Flags]
    private enum Open { None = 0, Top = 1, Left = 2, Right = 4, Bottom = 8 }

    public sealed record Theme(string Name, Swatch Cap, Swatch Body, Swatch Slab, Swatch Plant, SKColor Accent, Action<SKCanvas, Theme>? Special = null);

    public static readonly Theme[] Themes =
    {
        new("forest", Palette.Leaf, Swatch.Of(0xFFD69A62, 0xFFB97A4A, 0xFF8A5530), Swatch.Of(0xFFE0A868, 0xFFC0804A, 0xFF8E5A30), Palette.Green, new SKColor(0xFFFF6F61)),
        new("ice", Swatch.Of(0xFFFFFFFF, 0xFFF2F9FF, 0xFFC4DDF0), Swatch.Of(0xFFC8E8FA, 0xFF9FD4F0, 0xFF6FA8D0), Swatch.Of(0xFFE4F6FF, 0xFFB8E2F6, 0xFF80B8DC), Swatch.Of(0xFF7FD8D0, 0xFF2E8C8C, 0xFF1D6068), new SKColor(0xFF7FE0F0)),
        new("desert", Swatch.Of(0xFFFFF0B8, 0xFFFFE29A, 0xFFE6BC66), Swatch.Of(0xFFF2C080, 0xFFE8A860, 0xFFB87838), Swatch.Of(0xFFF0C890, 0xFFD49A5A, 0xFF9C6232), Swatch.Of(0xFF9ADB6A, 0xFF5DB54A, 0xFF3A8A3A), new SKColor(0xFFE0603A)),
        new("jungle", Swatch.Of(0xFF9BEA8A, 0xFF6FD27A, 0xFF2FA05A), Swatch.Of(0xFFA87450, 0xFF8A5A3A, 0xFF5E3A22), Swatch.Of(0xFFB08050, 0xFF8A5C34, 0xFF5E3A1E), Swatch.Of(0xFF5ED27A, 0xFF1F9A5C, 0xFF0F5E3F), new SKColor(0xFFFFB03B)),
    };

    /// <summary>The tile index of the ground inside, which fills the body of the ground.</summary>
    public const int Inside = 9;
    /// <summary>Tiles across and down a fill block: the ground inside repeated, drawn by a level as one quad.</summary>
    public const int FillBlock = 4;

    public static void AddTo(ArtBook book)
    {
        foreach (var theme in Themes)
        {
            // The tilesets live beside the maps, one folder over from the other pictures.
            book.Add("../Levels/tiles_" + theme.Name, ImageWidth, ImageHeight, c => Paint(c, theme));
            book.Add("tile_fill_" + theme.Name, FillBlock * Tile, FillBlock * Tile, c => PaintFill(c, theme));
        }
    }

    /// <summary>The ground inside, FillBlock x FillBlock times: the same pixels as that many inside tiles side by side.</summary>
    private static void PaintFill(SKCanvas c, Theme t)
    {
        using var tile = new SKBitmap(new SKImageInfo(Tile, Tile, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var tc = new SKCanvas(tile))
        {
            tc.Clear(SKColors.Transparent);
            Ground(tc, t, Open.None);
        }
        using var image = SKImage.FromBitmap(tile);
        using var paint = new SKPaint();
        for (int row = 0; row < FillBlock; row++)
            for (int column = 0; column < FillBlock; column++)
                c.DrawImage(image, new SKRect(0, 0, Tile, Tile), SKRect.Create(column * Tile, row * Tile, Tile, Tile), new SKSamplingOptions(SKFilterMode.Nearest), paint);
    }

    /// <summary>What each tile index holds, for the tileset files and the designers' guide.</summary>
    public static readonly string[] Names =
    {
        "ground top-left", "ground top", "ground top-right", "column top", "platform left", "platform middle", "platform right", "platform single",
        "ground left", "ground inside", "ground right", "column", "water surface", "water deep", "ground bottom-left", "ground bottom-right",
        "ground bottom", "column bottom", "bush", "flower", "rock", "tuft", "plant", "arrow sign",
    };

    private static void Paint(SKCanvas c, Theme t)
    {
        var pieces = new Action<SKCanvas>[]
        {
            x => Ground(x, t, Open.Top | Open.Left), x => Ground(x, t, Open.Top), x => Ground(x, t, Open.Top | Open.Right),
            x => Ground(x, t, Open.Top | Open.Left | Open.Right), x => Slab(x, t, Open.Left), x => Slab(x, t, Open.None),
            x => Slab(x, t, Open.Right), x => Slab(x, t, Open.Left | Open.Right),
            x => Ground(x, t, Open.Left), x => Ground(x, t, Open.None), x => Ground(x, t, Open.Right),
            x => Ground(x, t, Open.Left | Open.Right), x => Water(x, surface: true), x => Water(x, surface: false),
            x => Ground(x, t, Open.Left | Open.Bottom), x => Ground(x, t, Open.Right | Open.Bottom),
            x => Ground(x, t, Open.Bottom), x => Ground(x, t, Open.Left | Open.Right | Open.Bottom),
            x => Flora.Bush(x, 32, 62, 30, t.Plant, CartoonStyle.Scenery),
            x => Flora.Flower(x, 32, 62, 26, t.Accent, t.Plant.Dark),
            x => Flora.Rock(x, 32, 62, 40, 24, Palette.Grey, CartoonStyle.Scenery),
            x => Flora.Tuft(x, 32, 62, 24, t.Plant.Base),
            x => Plant(x, t),
            x => Sign(x, t),
        };
        using var tile = new SKBitmap(new SKImageInfo(Tile, Tile, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (int i = 0; i < pieces.Length; i++)
        {
            using (var tc = new SKCanvas(tile))
            {
                tc.Clear(SKColors.Transparent);
                pieces[i](tc);
            }
            using var image = SKImage.FromBitmap(tile);
            int x0 = i % Columns * Cell + Pad, y0 = i / Columns * Cell + Pad;
            Extruded(c, image, x0, y0);
        }
    }

    /// <summary>Draws the tile and repeats its outermost pixels into the padding around it.</summary>
    private static void Extruded(SKCanvas c, SKImage tile, int x0, int y0)
    {
        using var paint = new SKPaint();
        var sampling = new SKSamplingOptions(SKFilterMode.Nearest);
        void Part(SKRect src, SKRect dst) => c.DrawImage(tile, src, dst, sampling, paint);
        const int t = Tile, p = Pad;
        Part(new SKRect(0, 0, t, t), new SKRect(x0, y0, x0 + t, y0 + t));
        Part(new SKRect(0, 0, t, 1), new SKRect(x0, y0 - p, x0 + t, y0));
        Part(new SKRect(0, t - 1, t, t), new SKRect(x0, y0 + t, x0 + t, y0 + t + p));
        Part(new SKRect(0, 0, 1, t), new SKRect(x0 - p, y0, x0, y0 + t));
        Part(new SKRect(t - 1, 0, t, t), new SKRect(x0 + t, y0, x0 + t + p, y0 + t));
        Part(new SKRect(0, 0, 1, 1), new SKRect(x0 - p, y0 - p, x0, y0));
        Part(new SKRect(t - 1, 0, t, 1), new SKRect(x0 + t, y0 - p, x0 + t + p, y0));
        Part(new SKRect(0, t - 1, 1, t), new SKRect(x0 - p, y0 + t, x0, y0 + t + p));
        Part(new SKRect(t - 1, t - 1, t, t), new SKRect(x0 + t, y0 + t, x0 + t + p, y0 + t + p));
    }

    /// <summary>
    /// A piece of ground: the block's shape reaches past the tile on its closed sides, so its outline
    /// shows only where the ground ends and neighbouring pieces join without a seam.
    /// </summary>
    private static void Ground(SKCanvas c, Theme t, Open open)
    {
        const float reach = 12, r = 14;
        float l = open.HasFlag(Open.Left) ? 2 : -reach, top = open.HasFlag(Open.Top) ? 2 : -reach;
        float rt = open.HasFlag(Open.Right) ? Tile - 2 : Tile + reach, b = open.HasFlag(Open.Bottom) ? Tile - 2 : Tile + reach;
        using var shape = Shapes.RoundRect(l, top, rt - l, b - top, r);
        Draw.Outline(c, shape, Palette.Outline, 4);
        Draw.FillVertical(c, shape, t.Body.Base, Palette.Mix(t.Body.Base, t.Body.Dark, 0.35f));
        c.Save();
        c.ClipPath(shape, antialias: true);
        // Pebbles in the soil, the same in every inside tile so a wall of them tiles.
        foreach (var (px, py, pr) in new[] { (14f, 40f, 4f), (44f, 24f, 3f), (36f, 54f, 5f), (54f, 46f, 2.5f), (10f, 14f, 2.5f) })
        {
            using var pebble = Shapes.Ellipse(px, py, pr * 1.3f, pr);
            Draw.FillPath(c, pebble, t.Body.Dark.WithAlpha(150));
        }
        if (open.HasFlag(Open.Top))
        {
            using var cap = new SKPath();
            cap.MoveTo(-reach, -reach);
            cap.LineTo(Tile + reach, -reach);
            cap.LineTo(Tile + reach, 18);
            for (float x = Tile + reach; x >= -reach; x -= 8)
                cap.LineTo(x, (x / 8 % 2 == 0) ? 20 : 26);
            cap.Close();
            Draw.Outline(c, cap, t.Cap.Dark, 3);
            Draw.FillVertical(c, cap, t.Cap.Light, t.Cap.Base);
        }
        c.Restore();
    }

    /// <summary>A floating slab: the same in every theme's colours, its underside rounded.</summary>
    private static void Slab(SKCanvas c, Theme t, Open open)
    {
        const float reach = 12;
        float l = open.HasFlag(Open.Left) ? 2 : -reach, rt = open.HasFlag(Open.Right) ? Tile - 2 : Tile + reach;
        using var shape = Shapes.RoundRect(l, 2, rt - l, 40, 12);
        Draw.Cartoon(c, shape, t.Slab, CartoonStyle.Scenery);
        using var line = Shapes.Line(l + 8, 18, rt - 8, 18);
        Draw.Outline(c, line, t.Slab.Dark.WithAlpha(160), 2);
        using var cap = Shapes.RoundRect(l, 2, rt - l, 10, 5);
        Draw.FillPath(c, cap, t.Cap.Light.WithAlpha(200));
    }

    private static void Water(SKCanvas c, bool surface)
    {
        var deep = new SKColor(0xFF2F7FD0);
        using var body = Shapes.RoundRect(-4, surface ? 14 : -4, Tile + 8, Tile + 8, 0);
        Draw.FillVertical(c, body, new SKColor(0xFF5DB4F0), deep);
        if (!surface) return;
        using var crest = new SKPath();
        crest.MoveTo(-4, 16);
        crest.CubicTo(10, 6, 22, 6, 32, 16);
        crest.CubicTo(42, 6, 54, 6, Tile + 4, 16);
        using var p = Draw.Stroke(new SKColor(0xFFDFF4FF), 5);
        c.DrawPath(crest, p);
    }

    private static void Plant(SKCanvas c, Theme t)
    {
        switch (t.Name)
        {
            case "desert": Flora.Cactus(c, 32, 62, 52, t.Plant, CartoonStyle.Scenery); break;
            case "forest": Flora.Mushroom(c, 32, 62, 30, CartoonStyle.Scenery); break;
            case "ice":
                using (var crystal = Shapes.Polygon(new(32, 8), new(44, 36), new(32, 62), new(20, 36)))
                    Draw.Cartoon(c, crystal, Swatch.Of(0xFFEFFFFF, 0xFFA6E6F6, 0xFF5EB6D6), CartoonStyle.Scenery);
                break;
            default: Flora.Leaf(c, 32, 62, 46, 16, -70, t.Plant, CartoonStyle.Scenery); break;
        }
    }

    private static void Sign(SKCanvas c, Theme t)
    {
        using var post = Shapes.RoundRect(28, 26, 8, 38, 3);
        Draw.Cartoon(c, post, t.Slab, CartoonStyle.Scenery);
        using var board = Shapes.Polygon(new(8, 10), new(44, 10), new(58, 22), new(44, 34), new(8, 34));
        using var rounded = Shapes.Rounded(board, 4);
        Draw.Cartoon(c, rounded, t.Slab, CartoonStyle.Scenery);
    }
}
