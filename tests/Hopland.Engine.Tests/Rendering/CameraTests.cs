/*
 * Tests the orthographic camera: converting between world points and screen pixels, the visible
 * world rectangle, and the list of active cameras. Results depend on the static Screen size, so
 * the constructor fixes it at 1280 by 720 and Dispose restores the default. MakeCamera builds a
 * camera from its position, half the view's height in world units, and a viewport given in
 * fractions of the screen.
 */
using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });

    public CameraTests() => Screen.SetSize(1280, 720);

    public void Dispose() => Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);

    private static Camera MakeCamera(Vector3 position, float size, Rect viewport)
    {
        var obj = new SceneObject("cam");
        obj.Transform.Position = position;
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Rect = viewport;
        return camera;
    }

    [Theory]
    // full screen, camera at the origin: the world's centre is the screen's centre
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 640f, 360f)]
    // 4.5 units up is the top edge; 8 units right (16:9) the right edge
    [InlineData(0f, 0f, 1f, 1f, 8f, 4.5f, 1280f, 720f)]
    // letterboxed to the middle three quarters of the height: the bars are 90 px each
    [InlineData(0f, 0.125f, 1f, 0.75f, 0f, -4.5f, 640f, 90f)]
    // a viewport spilling past the screen is clamped to it
    [InlineData(0.5f, 0f, 1f, 1f, 0f, 0f, 960f, 360f)]
    public void WorldPointsLandOnTheirScreenPixels(float vx, float vy, float vw, float vh, float wx, float wy, float sx, float sy)
    {
        // A size of 4.5 shows 9 units of height, so the full screen has 720 / 9 = 80 pixels a
        // unit. In the letterboxed row the viewport starts at 0.125 * 720 = 90, where the view's
        // lower edge lands. In the last row the width is cut to half the screen, 640 to 1280, with
        // its middle at 960.
        var camera = MakeCamera(new Vector3(0f, 0f, -10f), 4.5f, new Rect(vx, vy, vw, vh));
        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0f));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        // Z carries the distance from the camera, here from -10 to 0, and the conversion back
        // needs it to recover the world's z.
        Assert.Equal(10f, screen.Z, 3);

        var back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        Assert.Equal(0f, back.Z, 3);
    }

    [Fact]
    public void TheViewFollowsTheCameraAndTheScreenAspect()
    {
        var camera = MakeCamera(new Vector3(2f, 1f, -10f), 5f, Rect.Unit);
        Screen.SetSize(1000, 1000);
        // The view is centred on (2, 1) and 10 high. A square screen makes it 10 wide, from 2 - 5
        // = -3; at two to one it is 20 wide, from 2 - 10 = -8.
        Assert.Equal(new Rect(-3f, -4f, 10f, 10f), camera.WorldView);
        Screen.SetSize(2000, 1000);
        Assert.Equal(new Rect(-8f, -4f, 20f, 10f), camera.WorldView);
    }

    [Fact]
    public void AllCamerasListsEnabledCamerasByDepth()
    {
        var back = MakeCamera(Vector3.Zero, 5f, Rect.Unit);
        back.Depth = 5f;
        var front = MakeCamera(Vector3.Zero, 5f, Rect.Unit);
        front.Depth = -1f;
        var off = MakeCamera(Vector3.Zero, 5f, Rect.Unit);
        off.Enabled = false;
        var hidden = MakeCamera(Vector3.Zero, 5f, Rect.Unit);
        hidden.SceneObject.SetActive(false);

        Assert.Equal(new[] { front, back }, Camera.AllCameras);
        off.Enabled = true;
        // The re-enabled camera keeps its default depth, which sorts between -1 and 5.
        Assert.Equal(new[] { front, off, back }, Camera.AllCameras);
        SceneObject.Destroy(front.SceneObject);
        // The list is read after a step, which lets the destruction take effect.
        _host.Step(0.01f);
        Assert.Equal(new[] { off, back }, Camera.AllCameras);
    }
}
