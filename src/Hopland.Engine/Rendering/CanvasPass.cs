using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.UI;

namespace Hopland.Engine.Rendering;

/// <summary>
/// Draws the UI: every root canvas in sort order, each graphic in drawing order (an object before its
/// children), images as their quads, labels as texts laid out at their size in pixels, each clipped by
/// the masks above it. The logical 720-unit screen is scaled to the window.
/// </summary>
internal static class CanvasPass
{
    public static void AppendTo(EngineRun run, DrawList list)
    {
        var canvases = run.Drawing.RootCanvasesInDrawOrder;
        if (canvases.Count == 0) return;
        var graphics = run.Drawing.CanvasGraphics;
        var px = new Pixels(run.Screen.Height);
        var screen = new Rect(0f, 0f, run.Screen.Width, run.Screen.Height);
        Span<UIQuad> quads = stackalloc UIQuad[9];
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var canvas in canvases)
        {
            graphics.Clear();
            canvas.CollectGraphics(graphics);
            Rect? clip = null;
            bool clipSet = false;
            foreach (var g in graphics)
            {
                var colour = g.FinalColor;
                if (colour.A <= 0f) continue;
                var pixels = g.ClipRect is { } c ? px.Of(c).Intersect(screen) : screen;
                if (!clipSet || clip != pixels)
                {
                    list.Clip(pixels);
                    clip = pixels;
                    clipSet = true;
                }
                if (pixels.Width <= 0f || pixels.Height <= 0f) continue;
                if (g is Image image)
                {
                    int n = image.GetQuads(quads);
                    var texture = image.Texture;
                    for (int i = 0; i < n; i++)
                    {
                        ref readonly var q = ref quads[i];
                        list.Quad(texture, px.Of(q.TopLeft), px.Of(q.TopRight), px.Of(q.BottomRight), px.Of(q.BottomLeft),
                            q.UvTopLeft, q.UvBottomRight, colour);
                    }
                }
                else if (g is Label label && label.Text.Length > 0)
                {
                    g.GetCorners(corners);
                    list.Text(TextOf(label, colour, corners, px));
                }
            }
            AppendFocusRing(canvas, list, quads, screen);
        }
        graphics.Clear();
    }

    /// <summary>The focus ring goes over everything of the canvas that holds the focused item.</summary>
    private static void AppendFocusRing(Canvas canvas, DrawList list, Span<UIQuad> quads, Rect screen)
    {
        int n = FocusHighlight.RingQuads(canvas, quads, out var texture, out var colour);
        if (n == 0 || colour.A <= 0f) return;
        list.Clip(screen);
        for (int i = 0; i < n; i++)
        {
            ref readonly var q = ref quads[i];
            list.Quad(texture, UIScreen.LogicalToPixelTopLeft(q.TopLeft), UIScreen.LogicalToPixelTopLeft(q.TopRight),
                UIScreen.LogicalToPixelTopLeft(q.BottomRight), UIScreen.LogicalToPixelTopLeft(q.BottomLeft),
                q.UvTopLeft, q.UvBottomRight, colour);
        }
    }

    /// <summary>The label's text to draw; kept per label so its layout survives from frame to frame.</summary>
    private static TextDraw TextOf(Label label, Color colour, ReadOnlySpan<Vector2> corners, Pixels px)
    {
        var text = label.Drawn;
        // A label's copy starts with its original's text.
        if (text?.Owner != label) label.Drawn = text = new TextDraw { Owner = label };
        float scale = px.Scale;
        var size = label.RectTransform.Size;
        float w = Math.Max(size.X * scale, 0f), h = Math.Max(size.Y * scale, 0f);
        text.Text = label.Text;
        text.FontSize = label.FontSize * scale;
        text.Width = w;
        text.Height = h;
        text.AlignX = label.AlignX;
        text.AlignY = label.AlignY;
        text.Wrap = label.Wrap;
        text.Truncate = label.VerticalOverflow == VerticalWrapMode.Truncate;
        text.RichText = label.RichText;
        text.Bold = label.FontStyle is FontStyle.Bold or FontStyle.BoldItalic;
        text.Italic = label.FontStyle is FontStyle.Italic or FontStyle.BoldItalic;
        text.LineSpacing = label.LineSpacing;
        text.Color = colour;

        // Box pixels (y down from the top-left corner) onto the screen through the rectangle's corners.
        var topLeft = px.Of(corners[3]);
        var topRight = px.Of(corners[2]);
        var bottomLeft = px.Of(corners[0]);
        var across = (topRight - topLeft) / (w > 0f ? w : 1f);
        var down = (bottomLeft - topLeft) / (h > 0f ? h : 1f);
        text.Transform = new Matrix3x2(across.X, across.Y, down.X, down.Y, topLeft.X, topLeft.Y);
        return text;
    }

    /// <summary>The logical screen (y up) in pixels from the top left, for one frame's screen height.</summary>
    private readonly struct Pixels(int screenHeight)
    {
        private readonly float _height = screenHeight;

        public float Scale { get; } = screenHeight / UIScreen.LogicalHeight;

        public Vector2 Of(Vector2 logical) => new(logical.X * Scale, _height - logical.Y * Scale);

        public Rect Of(Rect logical) => new(logical.X * Scale, _height - logical.YMax * Scale, logical.Width * Scale, logical.Height * Scale);
    }
}
