namespace ArtForge;

/// <summary>
/// Lays pictures out on an atlas page, tallest first, each as low as the ones before leave room, and composes the page. Each picture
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
            var placed = Skyline(order, width, out int height);
            if (best == null || (long)width * height < (long)best.Value.Width * best.Value.Height) best = (width, height, placed);
        }
        return best ?? throw new InvalidOperationException($"a picture is wider than {Widths[^1]} pixels");
    }

    /// <summary>
    /// Skyline packing: each picture goes where its top edge ends lowest along the outline of those placed
    /// before it (leftmost on a tie), which fills the gaps beside tall pictures that shelves leave empty.
    /// </summary>
    private static List<Placed> Skyline(List<(string Name, int Width, int Height)> order, int width, out int height)
    {
        var placed = new List<Placed>(order.Count);
        var skyline = new List<(int X, int Y, int Width)> { (0, 0, width) };
        height = 0;
        foreach (var p in order)
        {
            int w = p.Width + 2 * Pad, h = p.Height + 2 * Pad;
            int bestIndex = -1, bestX = 0, bestY = int.MaxValue;
            for (int i = 0; i < skyline.Count; i++)
            {
                int x = skyline[i].X;
                if (x + w > width) break;
                int y = 0;
                for (int j = i, left = w; left > 0; j++)
                {
                    y = Math.Max(y, skyline[j].Y);
                    left -= skyline[j].Width;
                }
                if (y < bestY) (bestIndex, bestX, bestY) = (i, x, y);
            }
            placed.Add(new Placed(p.Name, bestX + Pad, bestY + Pad, p.Width, p.Height));
            height = Math.Max(height, bestY + h);
            Raise(skyline, bestIndex, bestX, bestY + h, w);
        }
        height = (height + 3) / 4 * 4;
        return placed;
    }

    /// <summary>The outline from <paramref name="x"/> over <paramref name="w"/> pixels now stands at <paramref name="y"/>.</summary>
    private static void Raise(List<(int X, int Y, int Width)> skyline, int index, int x, int y, int w)
    {
        int end = x + w;
        // Segments covered wholly go; one covered in part keeps what sticks out to the right.
        while (index < skyline.Count && skyline[index].X < end)
        {
            var s = skyline[index];
            if (s.X + s.Width <= end) skyline.RemoveAt(index);
            else
            {
                skyline[index] = (end, s.Y, s.X + s.Width - end);
                break;
            }
        }
        skyline.Insert(index, (x, y, w));
        for (int i = skyline.Count - 1; i > 0; i--)
            if (skyline[i - 1].Y == skyline[i].Y)
            {
                skyline[i - 1] = (skyline[i - 1].X, skyline[i - 1].Y, skyline[i - 1].Width + skyline[i].Width);
                skyline.RemoveAt(i);
            }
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
