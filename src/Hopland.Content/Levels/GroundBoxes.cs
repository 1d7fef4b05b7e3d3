namespace Hopland.Content.Levels;

/// <summary>A rectangle of tiles: left column, top row, width and height in tiles.</summary>
public readonly record struct TileBox(int Column, int Row, int Width, int Height);

/// <summary>Merges solid tiles into few boxes: each box grows right as far as it can, then down while whole rows fit.</summary>
public static class GroundBoxes
{
    public static List<TileBox> Merge(Func<int, int, bool> solid, int columns, int rows)
    {
        var taken = new bool[columns, rows];
        var boxes = new List<TileBox>();
        bool Free(int c, int r) => solid(c, r) && !taken[c, r];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                if (!Free(c, r)) continue;
                int w = 1;
                while (c + w < columns && Free(c + w, r)) w++;
                int h = 1;
                while (r + h < rows && Enumerable.Range(c, w).All(x => Free(x, r + h))) h++;
                for (int y = r; y < r + h; y++)
                    for (int x = c; x < c + w; x++) taken[x, y] = true;
                boxes.Add(new TileBox(c, r, w, h));
            }
        return boxes;
    }
}
