using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.UI;

/// <summary>
/// Gives its rectangle the width of the text of the first label at or below it, plus padding, every
/// frame before the layouts run: a caption or a key cap is as wide as the words it shows in any
/// language. Past <see cref="MaxWidth"/> the font of every label below it (a drop shadow too) shrinks
/// until the text fits.
/// </summary>
public sealed class TextWidthFit : Component
{
    public float Padding { get; set; }
    public float MinWidth { get; set; }
    public float MaxWidth { get; set; } = float.PositiveInfinity;

    private Label[]? _labels;
    private float[]? _baseSizes;
    private string? _fittedText;

    protected internal override void OnEnable() => Apply();

    protected internal override void Update() => Apply();

    protected internal override void OnCloned(Component original)
    {
        _labels = null;
        _baseSizes = null;
        _fittedText = null;
    }

    /// <summary>Sizes the rectangle to the text now.</summary>
    public void Apply()
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect == null) return;
        if (_labels == null)
        {
            _labels = SceneObject.GetComponentsInChildren<Label>(includeInactive: true).ToArray();
            _baseSizes = _labels.Select(l => l.FontSize).ToArray();
        }
        if (_labels.Length == 0) return;
        var label = _labels[^1];
        if (_fittedText == label.Text) return;
        Scale(1f);
        float width = Measure(label) + Padding;
        if (width > MaxWidth)
        {
            Scale(Math.Max(0.1f, (MaxWidth - Padding) / Math.Max(1f, width - Padding)));
            width = Math.Min(MaxWidth, Measure(label) + Padding);
        }
        width = Math.Max(width, MinWidth);
        _fittedText = label.Text;
        if (Math.Abs(rect.Size.X - width) > 0.01f) rect.SetSize(new Vector2(width, rect.Size.Y));
    }

    private void Scale(float factor)
    {
        for (int i = 0; i < _labels!.Length; i++) _labels[i].FontSize = _baseSizes![i] * factor;
    }

    private static float Measure(Label label) =>
        Rendering.Text.TextMetrics.Measure(label.Text, label.FontSize, label.RichText).Width;
}
