using Hopland.Engine.Core;
using Hopland.Engine.Platform;

namespace Hopland.Engine.Tests.Core;

/// <summary>What is kept between frames about the hierarchy follows every change to it.</summary>
public class HierarchyCacheTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });

    [Fact]
    public void ActiveInHierarchyFollowsShowingHidingAndReparenting()
    {
        var top = new SceneObject("top");
        var middle = new SceneObject("middle");
        var leaf = new SceneObject("leaf");
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);
        var other = new SceneObject("other");
        Assert.True(leaf.ActiveInHierarchy);

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(middle.ActiveInHierarchy);

        leaf.Transform.SetParent(other.Transform);
        Assert.True(leaf.ActiveInHierarchy);
        other.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        leaf.Transform.SetParent(null);
        Assert.True(leaf.ActiveInHierarchy);

        leaf.Transform.SetParent(middle.Transform);
        top.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        middle.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(top.ActiveInHierarchy);
    }

    [Fact]
    public void AComponentUpdatesOnlyWhileItsAncestorsAreShown()
    {
        var top = new SceneObject("top");
        var child = new SceneObject("child");
        child.Transform.SetParent(top.Transform);
        var journal = new List<string>();
        var recorder = child.AddComponent<Recorder>();
        recorder.Journal = journal;
        recorder.Id = "r";
        _host.Step(0.001f);
        Assert.Contains("r.Update", journal);

        top.SetActive(false);
        journal.Clear();
        _host.Step(0.001f);
        Assert.DoesNotContain("r.Update", journal);

        child.Transform.SetParent(null);
        journal.Clear();
        _host.Step(0.001f);
        Assert.Contains("r.Update", journal);
    }
}
