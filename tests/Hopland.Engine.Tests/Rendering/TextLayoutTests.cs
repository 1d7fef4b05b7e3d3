using Hopland.Engine.Rendering;
using Hopland.Engine.Rendering.Text;

namespace Hopland.Engine.Tests.Rendering;

public class RichTextTests
{
    private static string Describe(string text)
    {
        var runs = RichText.Parse(text, default);
        return string.Join(" | ", runs.Select(r =>
            (r.Style.Bold ? "b:" : "") + (r.Style.Italic ? "i:" : "") + (r.Style.Color is { } c ? $"{c.R:0.#},{c.G:0.#},{c.B:0.#}:" : "") + r.Text));
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a <b>bold</b> c", "a  | b:bold |  c")]
    [InlineData("<b><i>both</i> bold</b>", "b:i:both | b: bold")]
    [InlineData("<color=#ff0000>red <color=#0000ff>blue</color> red</color>!", "1,0,0:red  | 0,0,1:blue | 1,0,0: red | !")]
    [InlineData("得分<color=#00ff00>100</color>", "得分 | 0,1,0:100")]
    // not tags: shown as typed
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<u>x</u>", "<u>x</u>")]
    [InlineData("x</b>", "x</b>")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    // left open: runs to the end
    [InlineData("<i>open", "i:open")]
    public void TagsBecomeStyledRuns(string text, string expected) => Assert.Equal(expected, Describe(text));

    [Fact]
    public void TagColoursFadeWithTheTextAndUntaggedTextTakesItsColour()
    {
        var runs = RichText.Parse("a<color=#ff0000>b</color>", default);
        var textColour = new Color(0f, 0f, 0f, 0.5f);
        Assert.Equal(textColour, runs[0].Style.Resolve(textColour));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), runs[1].Style.Resolve(textColour));
    }

    [Fact]
    public void StripGivesTheReadableText() => Assert.Equal("共 3 星", RichText.Strip("共 <b><color=#ffcc00>3</color></b> 星"));
}

public class TextLayoutTests
{
    /// <summary>Every character 10 px wide, spaces too; lines 20 px.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        public float Advance(string text, float fontSize, bool bold) => text.Length * 10f;
        public float LineHeight(float fontSize) => 20f;
    }

    private static readonly MonoMeasurer Mono = new();

    private static LaidOutText Lay(string text, float width, bool wrap = true, float alignX = 0f, float alignY = 0f, float height = 100f) =>
        TextLayout.Layout(RichText.Parse(text, default), Mono, 10f, width, height, wrap, alignX, alignY);

    private static string Lines(LaidOutText laid) =>
        string.Join("/", laid.Runs.GroupBy(r => r.Y).Select(g => string.Concat(g.Select(r => r.Text))));

    [Theory]
    [InlineData("hello world again", 105f, "hello/world/again")]
    [InlineData("hello world again", 115f, "hello world/again")]
    [InlineData("one\ntwo three", 200f, "one/two three")]
    // ideographs break anywhere; a word never splits from the next ideograph only by style
    [InlineData("开始游戏吧朋友们", 50f, "开始游戏吧/朋友们")]
    [InlineData("得分 12345", 55f, "得分/12345")]
    // a word wider than the box breaks between characters
    [InlineData("abcdefghij", 40f, "abcd/efgh/ij")]
    public void LinesBreakAtTheBoxWidth(string text, float width, string expected) =>
        Assert.Equal(expected, Lines(Lay(text, width)));

    [Fact]
    public void WithoutWrappingOnlyNewlinesBreak() => Assert.Equal("hello world again", Lines(Lay("hello world again", 30f, wrap: false)));

    [Fact]
    public void StyleChangesInsideAWordDoNotBreakIt()
    {
        var laid = Lay("aa <b>bb</b>cc dd", 75f);
        Assert.Equal("aa bbcc/dd", Lines(laid));
        var bold = laid.Runs.Single(r => r.Style.Bold);
        Assert.Equal(("bb", 30f), (bold.Text, bold.X));
    }

    [Fact]
    public void LinesAlignInTheBoxAndTheBlockInItsHeight()
    {
        var laid = Lay("ab\nabcd", 100f, alignX: 0.5f, alignY: 1f, height: 100f);
        Assert.Equal((2, 40f, 40f), (laid.LineCount, laid.Width, laid.Height));
        Assert.Equal((40f, 60f), (laid.Runs[0].X, laid.Runs[0].Y));
        Assert.Equal((30f, 80f), (laid.Runs[1].X, laid.Runs[1].Y));
    }

    [Fact]
    public void TrailingSpacesDoNotCountTowardsAlignment()
    {
        var laid = Lay("ab   ", 100f, alignX: 1f);
        Assert.Equal(80f, laid.Runs[0].X);
    }

    [Fact]
    public void TheDrawnTextKeepsItsLayoutUntilItChanges()
    {
        var text = new TextDraw { Text = "hello world", Width = 60f, Height = 40f, FontSize = 10f };
        var first = text.Layout(Mono);
        text.Color = Color.Black;
        Assert.Same(first, text.Layout(Mono));
        text.Width = 200f;
        Assert.NotSame(first, text.Layout(Mono));
        Assert.Equal(1, text.Layout(Mono).LineCount);
    }
}
