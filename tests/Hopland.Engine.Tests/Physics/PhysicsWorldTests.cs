using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Engine.Platform;

namespace Hopland.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true, Seed = 1 });

    private static BoxCollider Box(string name, Vector3 centre, Vector3 size, int layer = 0, bool trigger = false)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = centre;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    [Theory]
    // origin, direction, length, mask, expected object (null: no hit)
    [InlineData(0f, 2f, 0f, -1f, 5f, -1, "near")]            // nearest of two along the ray
    [InlineData(0f, 2f, 0f, -1f, 5f, 1 << 10, "far")]         // the near box is masked out
    [InlineData(0f, 2f, 0f, -1f, 1.4f, -1, null)]             // too short to reach
    [InlineData(0f, 2f, 0f, 1f, 5f, -1, null)]                // pointing away
    [InlineData(0f, 0f, 0f, -1f, 5f, -1, "far")]              // starts inside "near": that box is not hit
    [InlineData(3f, 2f, 0f, -1f, 5f, -1, null)]               // passes beside both
    public void RaycastHitsTheNearestColliderOnTheMaskedLayers(float ox, float oy, float dx, float dy, float length, int mask, string? expected)
    {
        Box("near", new Vector3(0, 0, 0), new Vector3(1, 1, 1), layer: 0);
        Box("far", new Vector3(0, -2, 0), new Vector3(1, 1, 1), layer: 10);

        bool hit = PhysicsQuery.Raycast(new Vector3(ox, oy, 0), new Vector3(dx, dy, 0), out var info, length, mask);

        Assert.Equal(expected != null, hit);
        if (expected != null) Assert.Equal(expected, info.SceneObject.Name);
    }

    [Fact]
    public void RaycastReportsDistancePointAndFace()
    {
        Box("floor", new Vector3(0, -1, 0), new Vector3(4, 1, 1));
        Assert.True(PhysicsQuery.Raycast(new Vector3(0.5f, 0, 0), -Vector3.UnitY, out var hit, 1f));
        Assert.Equal(0.5f, hit.Distance, 5);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void MovedTransformMovesItsColliderAtOnce()
    {
        var box = Box("block", new Vector3(0, 0, 0), Vector3.One);
        var parent = new SceneObject("carrier");
        box.Transform.SetParent(parent.Transform);

        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 5f));
        parent.Transform.Position = new Vector3(5, 0, 0);   // moving the parent moves the child's box
        Assert.False(PhysicsQuery.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 5f));
        Assert.True(PhysicsQuery.Raycast(new Vector3(5, 3, 0), -Vector3.UnitY, 5f));
        box.Transform.LocalPosition = new Vector3(30, 0, 0);   // far outside the grid still counts
        Assert.True(PhysicsQuery.Raycast(new Vector3(35, 3, 0), -Vector3.UnitY, 5f));
    }

    [Fact]
    public void SmallMovesAcrossCellEdgesKeepTheColliderFindable()
    {
        var box = Box("crate", new Vector3(0.7f, 0.2f, 0), new Vector3(0.3f, 0.3f, 0.3f));
        for (int i = 0; i < 120; i++)
        {
            // creeping right and down over cell edges, a little at a time
            box.Transform.Position += new Vector3(0.013f, -0.007f, 0);
            var p = box.Transform.Position;
            Assert.True(PhysicsQuery.Raycast(new Vector3(p.X, p.Y + 1f, 0), -Vector3.UnitY, out var hit, 2f), $"step {i}");
            Assert.Equal("crate", hit.SceneObject.Name);
            Assert.False(PhysicsQuery.Raycast(new Vector3(p.X + 0.2f, p.Y + 1f, 0), -Vector3.UnitY, 2f), $"beside, step {i}");
        }
    }

    [Fact]
    public void DisabledOrInactiveCollidersAreNotHit()
    {
        var box = Box("block", Vector3.Zero, Vector3.One);
        box.Enabled = false;
        Assert.False(PhysicsQuery.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 5f));
        box.Enabled = true;
        box.SceneObject.SetActive(false);
        Assert.False(PhysicsQuery.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 5f));
        box.SceneObject.SetActive(true);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 5f));
    }

    private static Rigidbody Body(Vector3 at, Vector3 velocity, bool gravity = true, bool kinematic = false)
    {
        var box = Box("body", at, new Vector3(0.5f, 0.5f, 0.5f));
        var body = box.SceneObject.AddComponent<Rigidbody>();
        body.Velocity = velocity;
        body.UseGravity = gravity;
        body.IsKinematic = kinematic;
        return body;
    }

    [Fact]
    public void GravityAndVelocityMoveOnlyBodiesThatAreNotKinematic()
    {
        var falling = Body(new Vector3(-5, 0, 0), Vector3.Zero);
        var floating = Body(new Vector3(0, 0, 0), new Vector3(1, 0, 0), gravity: false);
        var kinematic = Body(new Vector3(5, 0, 0), new Vector3(1, 1, 0), kinematic: true);

        _host.Step(0.02f);

        Assert.Equal(-9.81f * 0.02f, falling.Velocity.Y, 4);
        Assert.Equal(-9.81f * 0.02f * 0.02f, falling.Transform.Position.Y, 5);
        Assert.Equal(new Vector3(0.02f, 0, 0), floating.Transform.Position);
        Assert.Equal(new Vector3(5, 0, 0), kinematic.Transform.Position);
        Assert.Equal(new Vector3(1, 1, 0), kinematic.Velocity);
    }

    [Theory]
    // body start, velocity, expected position after one step, expected velocity after it
    [InlineData(0f, 0.6f, 0f, -1f, 0f, 0.75f, 0f, 0f)]      // sinks into a floor: pushed up, downward speed cancelled
    [InlineData(-0.6f, 0f, 1f, 0f, -0.75f, 0f, 0f, 0f)]     // runs into a wall's left face: pushed left, speed into it cancelled
    [InlineData(0f, -0.6f, 2f, 1f, 0f, -0.75f, 2f, 0f)]     // rises into a ceiling from below: sideways speed kept
    [InlineData(0.6f, 0f, -1f, 0.5f, 0.75f, 0f, 0f, 0.5f)]  // runs into a wall's right face: pushed right, upward speed kept
    [InlineData(0f, 0.6f, -3f, 1f, 0f, 0.75f, -3f, 1f)]     // already leaving the floor: pushed up, its speed kept
    [InlineData(-0.6f, 0f, -1f, 0f, -0.75f, 0f, -1f, 0f)]   // already leaving the left face: its speed kept
    [InlineData(0.6f, 0.6f, 0f, 0f, 0.6f, 0.75f, 0f, 0f)]   // as deep on both axes: up, onto the top
    public void BodiesArePushedOutAlongTheShallowestAxis(float x, float y, float vx, float vy, float ex, float ey, float evx, float evy)
    {
        Box("solid", Vector3.Zero, Vector3.One);
        var body = Body(new Vector3(x, y, 0), new Vector3(vx, vy, 0), gravity: false);
        // the step first moves the body by its velocity, then pushes it out
        body.Transform.Position -= body.Velocity * 0.02f;

        _host.Step(0.02f);

        Assert.Equal(ex, body.Transform.Position.X, 4);
        Assert.Equal(ey, body.Transform.Position.Y, 4);
        Assert.Equal(evx, body.Velocity.X, 4);
        Assert.Equal(evy, body.Velocity.Y, 4);
    }

    [Fact]
    public void ABodyWedgedInACornerIsPushedOutOfBothBoxesInOneStep()
    {
        Box("floor", Vector3.Zero, new Vector3(4f, 1f, 1f));
        Box("wall", new Vector3(1f, 1f, 0f), new Vector3(1f, 2f, 1f));
        var body = Body(new Vector3(0.4f, 0.6f, 0), new Vector3(1f, -1f, 0), gravity: false);
        body.Transform.Position -= body.Velocity * 0.02f;

        _host.Step(0.02f);

        Assert.Equal(0.25f, body.Transform.Position.X, 4);
        Assert.Equal(0.75f, body.Transform.Position.Y, 4);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Theory]
    [InlineData(-2f)]   // under its left end only, cells away from its right end
    [InlineData(2f)]    // under its right end only
    public void ABodyWiderThanACellIsPushedOutOfABoxUnderEitherEnd(float boxX)
    {
        Box("floor", new Vector3(boxX, 0f, 0f), new Vector3(1f, 1f, 1f));
        var obj = new SceneObject("plank");
        obj.Transform.Position = new Vector3(0f, 0.6f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(5f, 0.5f, 0.5f);
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;

        _host.Step(0.02f);

        Assert.Equal(0.75f, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void ABodyIsNeverPushedByItsOwnCollidersNorWithATriggerForABox()
    {
        // A second solid box of its own overlaps its first.
        var body = Body(new Vector3(5f, 0f, 0), Vector3.Zero, gravity: false);
        body.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        // Its only box is a trigger, inside a solid.
        Box("solid", Vector3.Zero, Vector3.One);
        var ghost = Box("ghost", new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true).SceneObject.AddComponent<Rigidbody>();
        ghost.UseGravity = false;

        _host.Step(0.02f);

        Assert.Equal(new Vector3(5f, 0f, 0), body.Transform.Position);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), ghost.Transform.Position);
    }

    [Fact]
    public void TriggersDoNotPushBodies()
    {
        Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        var body = Body(new Vector3(0, 0.2f, 0), Vector3.Zero, gravity: false);
        _host.Step(0.02f);
        Assert.Equal(0.2f, body.Transform.Position.Y, 5);
    }
}
