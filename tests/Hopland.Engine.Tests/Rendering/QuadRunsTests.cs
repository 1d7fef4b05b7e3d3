using Hopland.Engine.Rendering;

namespace Hopland.Engine.Tests.Rendering;

public sealed class QuadRunsTests
{
    /// <summary>
    /// Quads as "texture:left,top,right,bottom" in drawing order, and the runs they are drawn in as
    /// "texture(quads)": the order on screen must stay what drawing them one by one would give.
    /// </summary>
    [Theory]
    [InlineData("a:0,0,10,10 a:20,0,30,10", "a(2)")]
    // A label between two icons that it does not touch: the icons share a run.
    [InlineData("a:0,0,10,10 t:20,0,30,10 a:40,0,50,10", "a(2) t(1)")]
    // The second icon lies over the label: it must come after it.
    [InlineData("a:0,0,10,10 t:20,0,30,10 a:25,0,35,10", "a(1) t(1) a(1)")]
    // Only touching along an edge shares no pixel.
    [InlineData("a:0,0,10,10 t:10,0,20,10 a:20,0,30,10", "a(2) t(1)")]
    // A quad may move back past several runs, but not past one it overlaps.
    [InlineData("a:0,0,100,100 b:0,0,10,10 c:50,50,60,60 b:80,80,90,90", "a(1) b(2) c(1)")]
    [InlineData("a:0,0,100,100 b:0,0,10,10 c:50,50,60,60 a:55,55,58,58", "a(1) b(1) c(1) a(1)")]
    public void QuadsJoinTheLatestRunOfTheirTextureUnlessSomethingLaterCoversThem(string quads, string runs)
    {
        var drawn = new List<string>();
        QuadRuns<string, byte>? gathered = null;
        gathered = new QuadRuns<string, byte>(8, 4096, () => Drain(gathered!, drawn));
        foreach (var quad in quads.Split(' '))
        {
            var (texture, box) = Parse(quad);
            gathered.Add(texture, false, box);
        }
        Drain(gathered, drawn);
        Assert.Equal(runs, string.Join(" ", drawn));
    }

    [Fact]
    public void BlendingSeparatesRunsAndTooManyTexturesDrawTheHeldRunsFirst()
    {
        var drawn = new List<string>();
        QuadRuns<string, byte>? gathered = null;
        gathered = new QuadRuns<string, byte>(2, 4096, () => Drain(gathered!, drawn));
        gathered.Add("bg", true, new QuadBox(0, 0, 10, 10));
        gathered.Add("bg", false, new QuadBox(20, 0, 30, 10));
        Assert.Equal(2, gathered.Count);
        gathered.Add("c", false, new QuadBox(40, 0, 50, 10));
        Assert.Equal("bg(1) bg(1)", string.Join(" ", drawn));
        Assert.Equal(1, gathered.Count);
    }

    [Fact]
    public void ARunGrowsPastItsFirstArraysAndStaysGrown()
    {
        var gathered = new QuadRuns<string, int>(8, 4096, () => { });
        for (int i = 0; i < 300; i++) gathered.Add("a", false, new QuadBox(i, 0, i + 1, 1))[3] = i;
        Assert.Equal((1, 300, 299), (gathered.Count, gathered[0].Quads, gathered[0].Vertices[299 * 4 + 3]));
        var grown = gathered[0].Vertices;
        gathered.Clear();
        gathered.Add("a", false, new QuadBox(0, 0, 1, 1));
        Assert.Same(grown, gathered[0].Vertices);
    }

    private static void Drain(QuadRuns<string, byte> runs, List<string> drawn)
    {
        for (int r = 0; r < runs.Count; r++) drawn.Add($"{runs[r].Texture}({runs[r].Quads})");
        runs.Clear();
    }

    private static (string, QuadBox) Parse(string quad)
    {
        var parts = quad.Split(':');
        var n = parts[1].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return (string.Intern(parts[0]), new QuadBox(n[0], n[1], n[2], n[3]));
    }
}
