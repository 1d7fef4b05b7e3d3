using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.Tests.Rendering;

public class FrameDrawerTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });
    private readonly DrawList _list = new();

    public FrameDrawerTests() => Screen.SetSize(1280, 720);

    private static Camera MakeCamera(float depth = 0f, int mask = ~0, CameraClearFlags clear = CameraClearFlags.SolidColor)
    {
        var obj = new SceneObject("cam");
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 4.5f;
        camera.Depth = depth;
        camera.CullingMask = mask;
        camera.ClearFlags = clear;
        return camera;
    }

    private static QuadRenderer MakeQuad(string name, Vector3 position, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var quad = obj.AddComponent<QuadRenderer>();
        quad.Material = new Material(new Texture(name, 4, 4));
        return quad;
    }

    private List<string> DrawnTextures()
    {
        FrameDrawer.Build(_list);
        var names = new List<string>();
        foreach (var item in _list.Items)
            if (item.Kind == DrawKind.Quad && item.Texture != Texture.White) names.Add(item.Texture!.Name);
        return names;
    }

    [Fact]
    public void FarThingsDrawFirstThenSortingOrderThenEnableOrder()
    {
        MakeCamera(clear: CameraClearFlags.Nothing);
        MakeQuad("near", new Vector3(0f, 0f, -1f));
        MakeQuad("far", new Vector3(0f, 0f, 5f));
        var a = MakeQuad("a", Vector3.Zero);
        MakeQuad("b", Vector3.Zero);
        Assert.Equal(new[] { "far", "a", "b", "near" }, DrawnTextures());

        a.SortingOrder = 1;
        Assert.Equal(new[] { "far", "b", "a", "near" }, DrawnTextures());
    }

    [Fact]
    public void TheOrderFollowsWhatChangedSinceTheLastFrame()
    {
        MakeCamera(clear: CameraClearFlags.Nothing);
        var a = MakeQuad("a", new Vector3(0f, 0f, 3f));
        var b = MakeQuad("b", new Vector3(0f, 0f, 2f));
        var c = MakeQuad("c", new Vector3(0f, 0f, 1f));
        Assert.Equal(new[] { "a", "b", "c" }, DrawnTextures());

        c.Transform.Position = new Vector3(0f, 0f, 9f);           // moved far back
        Assert.Equal(new[] { "c", "a", "b" }, DrawnTextures());
        c.Transform.Position = new Vector3(0f, 0f, 2f);           // level with b, enabled later: above it
        Assert.Equal(new[] { "a", "b", "c" }, DrawnTextures());
        b.Enabled = false;
        b.Enabled = true;                                         // enabled again: now the later of the two
        Assert.Equal(new[] { "a", "c", "b" }, DrawnTextures());
        a.SceneObject.SetActive(false);
        var d = MakeQuad("d", new Vector3(0f, 0f, 5f));
        Assert.Equal(new[] { "d", "c", "b" }, DrawnTextures());
        SceneObject.Destroy(d.SceneObject);                       // gone at once, though destroyed at the frame's end
        a.SceneObject.SetActive(true);
        Assert.Equal(new[] { "a", "c", "b" }, DrawnTextures());

        var holder = new SceneObject("holder");                   // a move above a renderer moves it too
        a.Transform.SetParent(holder.Transform);
        Assert.Equal(new[] { "a", "c", "b" }, DrawnTextures());
        holder.Transform.Position = new Vector3(0f, 0f, -5f);
        Assert.Equal(new[] { "c", "b", "a" }, DrawnTextures());
    }

    [Fact]
    public void EachCameraDrawsItsLayersInDepthOrderInsideItsViewport()
    {
        var front = MakeCamera(depth: 1f, mask: 1 << 3, clear: CameraClearFlags.Nothing);
        var back = MakeCamera(depth: 0f, mask: 1 << 0);
        back.Rect = new Rect(0f, 0.125f, 1f, 0.75f);
        back.BackgroundColor = new Color(1f, 0f, 0f);
        MakeQuad("ground", Vector3.Zero, layer: 0);
        MakeQuad("hero", Vector3.Zero, layer: 3);
        MakeQuad("nobody", Vector3.Zero, layer: 7);

        FrameDrawer.Build(_list);
        var items = _list.Items.ToArray();
        // back camera: its letterboxed viewport (top-left origin), its clear colour, its layer
        Assert.Equal(DrawKind.Clip, items[0].Kind);
        Assert.Equal(new Rect(0f, 90f, 1280f, 540f), items[0].ClipRect);
        Assert.Same(Texture.White, items[1].Texture);
        Assert.Equal(new Color(1f, 0f, 0f), items[1].Color);
        Assert.Equal("ground", items[2].Texture!.Name);
        // front camera: no clear, its layer only
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), items[3].ClipRect);
        Assert.Equal("hero", items[4].Texture!.Name);
        Assert.Equal(5, items.Length);
    }

    [Fact]
    public void NothingDrawsWithoutAnEnabledCameraOrOutsideTheView()
    {
        var camera = MakeCamera();
        var quad = MakeQuad("q", new Vector3(20f, 0f, 0f));
        Assert.Empty(DrawnTextures());
        quad.Transform.Position = new Vector3(8.4f, 0f, 0f); // half of it still shows at the right edge
        Assert.Equal(new[] { "q" }, DrawnTextures());
        camera.Enabled = false;
        Assert.Empty(DrawnTextures());
        camera.Enabled = true;
        quad.Enabled = false;
        Assert.Empty(DrawnTextures());
    }

    [Fact]
    public void AQuadMapsToScreenPixelsWithItsScaleAndTextureWindow()
    {
        MakeCamera(clear: CameraClearFlags.Nothing);
        var quad = MakeQuad("q", new Vector3(1f, 1f, 0f));
        quad.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        quad.Material.MainTextureScale = new Vector2(0.5f, 0.25f);
        quad.Material.MainTextureOffset = new Vector2(0.5f, 0f);

        FrameDrawer.Build(_list);
        var item = _list[1];
        // 80 px per unit; the quad spans x 0..2, y 0.5..1.5
        Assert.Equal(new Vector2(640f, 240f), item.TopLeft);
        Assert.Equal(new Vector2(800f, 320f), item.BottomRight);
        // the bottom quarter of the texture's right half (v counted from the top)
        Assert.Equal(new Vector2(0.5f, 0.75f), item.UvTopLeft);
        Assert.Equal(new Vector2(1f, 1f), item.UvBottomRight);
    }

    [Fact]
    public void ASpriteDrawsAtItsPixelSizeAroundItsPivotAndFlips()
    {
        MakeCamera(clear: CameraClearFlags.Nothing);
        var atlas = new Texture("atlas", 200, 100);
        var obj = new SceneObject("s");
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite("part", atlas, 100, 0, 100, 50) { Pivot = new Vector2(0.5f, 0f), PixelsPerUnit = 100f };
        sr.FlipX = true;

        FrameDrawer.Build(_list);
        var item = _list[1];
        // 1 x 0.5 units standing on the origin: 80 x 40 px above the screen's centre
        Assert.Equal(new Vector2(600f, 320f), item.TopLeft);
        Assert.Equal(new Vector2(680f, 360f), item.BottomRight);
        Assert.Equal(new Vector2(1f, 0f), item.UvTopLeft);
        Assert.Equal(new Vector2(0.5f, 0.5f), item.UvBottomRight);
    }

    [Fact]
    public void EveryObjectPaintsItsOwnMaterialInstance()
    {
        var shared = new Material(new Texture("a", 1, 1));
        var one = new SceneObject("one").AddComponent<QuadRenderer>();
        var two = new SceneObject("two").AddComponent<QuadRenderer>();
        one.SharedMaterial = shared;
        two.SharedMaterial = shared;

        one.Material.MainTexture = new Texture("b", 1, 1);
        Assert.Equal("a", two.Material.MainTexture!.Name);
        Assert.Equal("a", shared.MainTexture!.Name);

        var copy = SceneObject.Instantiate(one.SceneObject).GetComponent<QuadRenderer>()!;
        copy.Material.MainTexture = new Texture("c", 1, 1);
        Assert.Equal("b", one.Material.MainTexture!.Name);
    }

    [Fact]
    public void OverlayDrawsLastAndOnlyInTheFrameThatAskedForIt()
    {
        MakeCamera();
        MakeQuad("world", Vector3.Zero);
        var veil = new Texture("veil", 1, 1);
        _host.Step(0.01f);
        Overlay.DrawFullScreen(veil, Color.Black.WithAlpha(0.5f));
        Overlay.DrawTexture(new Rect(0f, 72f, 1280f, 36f), veil, Color.White);
        Overlay.DrawTexture(new Rect(0f, 0f, 10f, 10f), null, Color.White);

        FrameDrawer.Build(_list);
        var items = _list.Items.ToArray();
        Assert.Equal("veil", items[^1].Texture!.Name);
        Assert.Equal(new Vector2(0f, 72f), items[^1].TopLeft);
        Assert.Equal(new Vector2(1280f, 720f), items[^2].BottomRight);
        Assert.Equal(0.5f, items[^2].Color.A);
        Assert.Equal(DrawKind.Clip, items[^3].Kind);

        _host.Step(0.01f);
        Assert.Equal(new[] { "world" }, DrawnTextures());
    }

    [Fact]
    public void TextureRunsCountTheChangesOfTexture()
    {
        var a = new Texture("a", 1, 1);
        var b = new Texture("b", 1, 1);
        var list = new DrawList();
        list.Rect(a, new Rect(0, 0, 1, 1), Color.White);
        list.Rect(a, new Rect(0, 0, 1, 1), Color.White);
        list.Rect(b, new Rect(0, 0, 1, 1), Color.White);
        list.Clip(new Rect(0, 0, 5, 5));
        list.Rect(b, new Rect(0, 0, 1, 1), Color.White);
        Assert.Equal(3, list.TextureRuns());
    }
}
