using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.Tests.Rendering;

/// <summary>How level figures reach the screen: mirrored by a negative x scale, and smoothly between physics steps.</summary>
public class FigureDrawingTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });
    private readonly DrawList _list = new();

    public FigureDrawingTests()
    {
        Screen.SetSize(1280, 720);
        var cam = new SceneObject("cam");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 4.5f;
        camera.ClearFlags = CameraClearFlags.Nothing;
    }

    /// <summary>Moves its object 0.1 units right on every physics step; a request teleports it in the next update.</summary>
    private sealed class Walker : Component
    {
        public Vector3? TeleportTo;
        protected internal override void FixedUpdate() => Transform.Position += new Vector3(0.1f, 0f, 0f);
        protected internal override void Update()
        {
            if (TeleportTo is { } to) Transform.Position = to;
            TeleportTo = null;
        }
    }

    private static SceneObject Figure(string name)
    {
        var obj = new SceneObject(name);
        var child = new SceneObject("Anim");
        child.Transform.SetParent(obj.Transform, false);
        child.AddComponent<QuadRenderer>().Material = new Material(new Texture(name, 4, 4));
        return obj;
    }

    /// <summary>World x of the middle of the one figure quad drawn (80 pixels a unit around the screen's centre).</summary>
    private float DrawnX()
    {
        FrameDrawer.Build(_list);
        var q = _list.Items.ToArray().Single(i => i.Kind == DrawKind.Quad);
        return ((q.TopLeft.X + q.TopRight.X) / 2f - 640f) / 80f;
    }

    [Fact]
    public void ANegativeXScaleMirrorsTheFigure()
    {
        var obj = Figure("hero");
        obj.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        FrameDrawer.Build(_list);
        var q = _list.Items.ToArray().Single(i => i.Kind == DrawKind.Quad);
        Assert.True(q.TopLeft.X > q.TopRight.X, "the texture's left edge is drawn on the right");
        Assert.Equal(q.TopLeft.X, q.BottomLeft.X);
    }

    [Fact]
    public void WhatMovesInPhysicsStepsIsDrawnBetweenItsLastTwoStepsWhileLogicSeesTheTruePosition()
    {
        var obj = Figure("hero");
        var walker = obj.AddComponent<Walker>();
        // 100 frames a second: a physics step every other frame
        var seen = new List<(float True, float Drawn)>();
        for (int i = 0; i < 8; i++)
        {
            _host.Update(0.01f);
            seen.Add((obj.Transform.Position.X, DrawnX()));
        }
        // once it walks (its first placement shows as is), the true position jumps by 0.1 every other frame; the drawing glides 0.05 a frame, up to a step behind it
        for (int i = 4; i < 8; i++)
        {
            bool stepped = seen[i].True > seen[i - 1].True;
            Assert.Equal(seen[i].True - (stepped ? 0.1f : 0.05f), seen[i].Drawn, 3);
            Assert.Equal(0.05f, seen[i].Drawn - seen[i - 1].Drawn, 3);
        }
        Assert.True(PhysicsQuery.Raycast(new Vector3(seen[7].True, 5f, 0f), -Vector3.UnitY, 10f) == false); // no collider: nothing smeared into physics

        walker.TeleportTo = new Vector3(-3f, 0f, 0f);
        _host.Update(0.01f);
        Assert.Equal(-3f, obj.Transform.Position.X, 3);
        Assert.Equal(-3f, DrawnX(), 3);
    }

    [Fact]
    public void AJumpWithinAStepAndANewParentAreDrawnWhereTheyLand()
    {
        var obj = Figure("hero");
        obj.AddComponent<Walker>();
        _host.Update(0.01f);
        _host.Update(0.01f);
        var jumper = new SceneObject("Jumper").AddComponent<Jump>();
        jumper.Target = obj.Transform;
        _host.Update(0.01f);
        _host.Update(0.01f);
        Assert.Equal(obj.Transform.Position.X, DrawnX(), 3);

        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(2f, 0f, 0f);
        obj.Transform.SetParent(holder.Transform, true);
        Assert.Equal(obj.Transform.Position.X, DrawnX(), 3);
    }

    /// <summary>Throws its target 5 units right during one physics step.</summary>
    private sealed class Jump : Component
    {
        public Transform? Target;
        private bool _done;
        protected internal override void FixedUpdate()
        {
            if (_done || Target == null) return;
            _done = true;
            Target.Position += new Vector3(5f, 0f, 0f);
        }
    }
}
