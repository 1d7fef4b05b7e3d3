namespace Hopland.Engine.Rendering;

/// <summary>
/// The runs a frame's quads are gathered in before they are drawn, one texture (and blending) a run.
/// A quad joins the latest run of its kind unless a quad of a later run overlaps it; otherwise it
/// opens a run at the end. Drawing the runs in order then gives the same picture as drawing the quads
/// in order. When <see cref="MaxRuns"/> are open and another is needed, the owner draws them all first
/// (<c>drawAll</c>). Arrays grow as needed and are kept, so steady frames allocate nothing.
/// </summary>
public sealed class QuadRuns<TTexture, TVertex>(int maxRuns, int maxQuads, Action drawAll)
    where TTexture : class where TVertex : struct
{
    public sealed class Run
    {
        public TTexture? Texture;
        public bool Opaque;
        public int Quads;
        public TVertex[] Vertices = new TVertex[64 * 4];
        public QuadBox[] Boxes = new QuadBox[64];
        public QuadBox Bounds;
    }

    private readonly Run[] _runs = CreateRuns(maxRuns);
    private int _count;

    public int MaxRuns => maxRuns;
    public int Count => _count;
    public Run this[int index] => _runs[index];

    /// <summary>Room for the quad's four vertices, in the run it belongs to.</summary>
    public Span<TVertex> Add(TTexture texture, bool opaque, in QuadBox box)
    {
        var run = Find(texture, opaque, box) ?? Open(texture, opaque);
        int q = run.Quads;
        if (q == run.Boxes.Length)
        {
            Array.Resize(ref run.Boxes, q * 2);
            Array.Resize(ref run.Vertices, q * 2 * 4);
        }
        run.Boxes[q] = box;
        run.Bounds = q == 0 ? box : run.Bounds.Union(box);
        run.Quads = q + 1;
        return run.Vertices.AsSpan(q * 4, 4);
    }

    /// <summary>Forgets the runs once drawn.</summary>
    public void Clear()
    {
        for (int r = 0; r < _count; r++)
        {
            _runs[r].Quads = 0;
            _runs[r].Texture = null;
        }
        _count = 0;
    }

    private Run? Find(TTexture texture, bool opaque, in QuadBox box)
    {
        for (int r = _count - 1; r >= 0; r--)
        {
            var run = _runs[r];
            if (ReferenceEquals(run.Texture, texture) && run.Opaque == opaque) return run.Quads < maxQuads ? run : null;
            if (Overlaps(run, box)) return null;
        }
        return null;
    }

    private static bool Overlaps(Run run, in QuadBox box)
    {
        if (!run.Bounds.Overlaps(box)) return false;
        var boxes = run.Boxes;
        for (int i = 0; i < run.Quads; i++)
            if (boxes[i].Overlaps(box)) return true;
        return false;
    }

    private Run Open(TTexture texture, bool opaque)
    {
        if (_count == maxRuns) drawAll();
        var run = _runs[_count++];
        run.Texture = texture;
        run.Opaque = opaque;
        run.Quads = 0;
        return run;
    }

    private static Run[] CreateRuns(int n)
    {
        var runs = new Run[n];
        for (int i = 0; i < n; i++) runs[i] = new Run();
        return runs;
    }
}
