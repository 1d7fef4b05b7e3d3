namespace ArtForge;

/// <summary>
/// Lays pictures out on an atlas page in shelves, tallest first, and composes the page. Each picture
/// has its edge pixels repeated <see cref="Pad"/> pixels outward, so drawing it scaled never bleeds a
/// neighbour in. The layout depends only on the names and sizes: the same page on every run.
/// </summary>
public static class AtlasPacker
{
    public const int Pad = 2;
    private static readonly int[] Widths = [256, 512, 1024, 2048, 4096];

    public readonly record struct Placed(string Name, int X, int Y, int Width, int Height);

    /// <summary>The page's size and where each picture goes: the page width of least area that holds them.</summary>
    public static (int Width, int Height, List<Placed> Placed) Pack(IReadOnlyList<(string Name, int Width, int Height)> pictures)
    {
        var order = pictures.OrderByDescending(p => p.Height).ThenByDescending(p => p.Width).ThenBy(p => p.Name, StringComparer.Ordinal).ToList();
        int widest = order.Count == 0 ? 1 : order.Max(p => p.Width) + 2 * Pad;
        (int Width, int Height, List<Placed> Placed)? best = null;
        foreach (int width in Widths)
        {
            if (width < widest) continue;
            var placed = Shelves(order, width, out int height);
            if (best == null || (long)width * height < (long)best.Value.Width * best.Value.Height) best = (width, height, placed);
        }
        return best ?? throw new InvalidOperationException($"a picture is wider than {Widths[^1]} pixels");
    }

    private static List<Placed> Shelves(List<(string Name, int Width, int Height)> order, int width, out int height)
    {
        var placed = new List<Placed>(order.Count);
        int x = 0, y = 0, shelf = 0;
        foreach (var p in order)
        {
            int w = p.Width + 2 * Pad, h = p.Height + 2 * Pad;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            placed.Add(new Placed(p.Name, x + Pad, y + Pad, p.Width, p.Height));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        height = (y + shelf + 3) / 4 * 4;
        return placed;
    }

    /// <summary>The page's RGBA pixels: each picture copied to its place, its edges repeated outward.</summary>
    public static byte[] Compose(int width, int height, IEnumerable<Placed> placed, Func<string, byte[]> pixelsOf)
    {
        var page = new byte[width * height * 4];
        foreach (var p in placed)
        {
            var pixels = pixelsOf(p.Name);
            for (int row = -Pad; row < p.Height + Pad; row++)
            {
                int from = Math.Clamp(row, 0, p.Height - 1);
                for (int column = -Pad; column < p.Width + Pad; column++)
                {
                    int source = (from * p.Width + Math.Clamp(column, 0, p.Width - 1)) * 4;
                    int target = ((p.Y + row) * width + p.X + column) * 4;
                    Buffer.BlockCopy(pixels, source, page, target, 4);
                }
            }
        }
        return page;
    }
}
