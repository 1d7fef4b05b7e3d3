using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;

namespace Hopland.Engine.Tests.Core;

public class TransformTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });

    private static SceneObject Placed(string name, Vector3 pos, float angle, float scale)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalAngleZ = angle;
        o.Transform.LocalScale = new Vector3(scale);
        return o;
    }

    [Fact]
    public void WorldPlacementComposesScaleRotationAndTranslation()
    {
        var parent = Placed("p", new Vector3(10, 0, 0), 90, 2);
        var child = Placed("c", new Vector3(1, 0, 0), 0, 1);
        child.Transform.SetParent(parent.Transform, false);

        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(90, ToAngle(child.Transform.Rotation), 3);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LossyScale);
        AssertNear(new Vector3(1, 0, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void ReparentingKeepsWorldOrLocalPlacementAsAsked()
    {
        var parent = Placed("p", new Vector3(5, 5, 0), 0, 2);
        var a = Placed("a", new Vector3(1, 1, 0), 0, 1);
        var b = Placed("b", new Vector3(1, 1, 0), 0, 1);

        a.Transform.SetParent(parent.Transform, true);
        b.Transform.SetParent(parent.Transform, false);

        AssertNear(new Vector3(1, 1, 0), a.Transform.Position);
        AssertNear(new Vector3(0.5f, 0.5f, 1), a.Transform.LocalScale with { Z = 1 });
        AssertNear(new Vector3(7, 7, 0), b.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(b.Transform));
    }

    /// <summary>The world placement is kept between changes; any change along the chain shows at once.</summary>
    [Fact]
    public void AKeptWorldPlacementFollowsEveryChangeAboveIt()
    {
        var root = Placed("r", new Vector3(1, 0, 0), 0, 1);
        var middle = Placed("m", new Vector3(0, 1, 0), 0, 1);
        var leaf = Placed("l", new Vector3(0, 0, 1), 0, 1);
        middle.Transform.SetParent(root.Transform, false);
        leaf.Transform.SetParent(middle.Transform, false);
        var other = Placed("o", new Vector3(0, 0, 0), 0, 1);
        AssertNear(new Vector3(1, 1, 1), leaf.Transform.Position);

        other.Transform.LocalPosition = new Vector3(9, 9, 9); // elsewhere: nothing to see
        AssertNear(new Vector3(1, 1, 1), leaf.Transform.Position);
        root.Transform.LocalPosition = new Vector3(3, 0, 0);
        AssertNear(new Vector3(3, 1, 1), leaf.Transform.Position);
        middle.Transform.LocalScale = new Vector3(2, 2, 2);
        AssertNear(new Vector3(3, 1, 2), leaf.Transform.Position);
        root.Transform.LocalAngleZ = 90;
        AssertNear(new Vector3(2, 0, 2), leaf.Transform.Position);
        middle.Transform.SetParent(other.Transform, false);
        AssertNear(new Vector3(9, 10, 11), leaf.Transform.Position);
        leaf.Transform.SetParent(null, false);
        AssertNear(new Vector3(0, 0, 1), leaf.Transform.Position);
    }

    [Fact]
    public void FindingByNamePathAndTag()
    {
        var root = new SceneObject("Canvas");
        var bg = new SceneObject("Bg");
        bg.Transform.SetParent(root.Transform);
        var btn = new SceneObject("BtnMenu") { Tag = "Button" };
        btn.Transform.SetParent(bg.Transform);

        Assert.Same(btn.Transform, root.Transform.Find("Bg/BtnMenu"));
        Assert.Null(root.Transform.Find("BtnMenu"));              // Find looks at direct children only
        Assert.Same(btn.Transform, root.Transform.FindDeep("BtnMenu"));
        Assert.Same(btn, SceneObject.Find("BtnMenu"));
        Assert.Same(btn, SceneObject.Find("Canvas/Bg/BtnMenu"));
        Assert.Same(btn, SceneObject.FindWithTag("Button"));

        bg.SetActive(false);                                      // world finds skip inactive objects
        Assert.Null(SceneObject.Find("BtnMenu"));
        Assert.Null(SceneObject.FindWithTag("Button"));
        Assert.Same(btn.Transform, root.Transform.Find("Bg/BtnMenu"));
    }

    private static float ToAngle(Quaternion q) => MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
