using Hopland.Engine.Rendering.Text;
using Hopland.Engine.UI;

namespace Hopland.Engine.Tests.UI;

public class TextWidthFitTests
{
    private readonly UiScene _ui = new();

    [Fact]
    public void TheBoxFollowsItsTextAndPastItsLimitTheFontsBelowItShrinkUntilTheTextFits()
    {
        var canvas = _ui.Canvas("c", 0);
        var caption = UiScene.Rect(canvas, "caption", 0, 0, 10, 60);
        var shadow = caption.SceneObject.AddComponent<Label>();
        var child = UiScene.Rect(caption, "label", 0, 0, 10, 60);
        var label = child.SceneObject.AddComponent<Label>();
        shadow.FontSize = label.FontSize = 40f;
        var fit = caption.SceneObject.AddComponent<TextWidthFit>();
        fit.Padding = 10f;
        fit.MinWidth = 50f;
        fit.MaxWidth = 300f;

        label.Text = "Play";
        _ui.Frame();
        Assert.Equal(TextMetrics.Measure("Play", 40f).Width + 10f, caption.Size.X, 2);

        label.Text = "i";
        _ui.Frame();
        Assert.Equal(50f, caption.Size.X);                     // never narrower than its least

        label.Text = "A much longer caption than the button holds";
        _ui.Frame();
        Assert.True(label.FontSize < 40f && shadow.FontSize == label.FontSize, $"font {label.FontSize}, shadow {shadow.FontSize}");
        Assert.True(caption.Size.X <= 300f + 0.01f && TextMetrics.Measure(label.Text, label.FontSize).Width + 10f <= 300f + 0.5f);

        label.Text = "Play";                                    // a short text again gets the full size back
        _ui.Frame();
        Assert.Equal(40f, label.FontSize);
    }
}
