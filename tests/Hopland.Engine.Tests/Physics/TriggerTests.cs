/*
 * Checks how trigger contacts are reported when physics steps run in a headless host. Listener
 * components append every callback they get to one journal shared by the whole test, as text such
 * as "zone.enter(hero)". Box builds a named collider with such a listener, and Step empties the
 * journal, advances the host by 0.02 seconds and returns what was written. A test therefore places
 * its objects first, steps once to establish contact, then changes something and compares the next
 * step's calls.
 */
using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Engine.Platform;

namespace Hopland.Engine.Tests.Physics;

public class TriggerTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true, Seed = 1 });
    private readonly List<string> _journal = new();

    /// <summary>
    /// Journal is null until the test assigns it right after AddComponent, so that must happen
    /// before the first step.
    /// </summary>
    private sealed class TriggerLog : Component
    {
        public List<string> Journal = null!;
        protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Name}.enter({other.Name})");
        protected internal override void OnTriggerStay(Collider other) => Journal.Add($"{Name}.stay({other.Name})");
        protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Name}.exit({other.Name})");
    }

    private class EnterOnly : Component
    {
        public List<string> Journal = null!;
        protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Name}.enter({other.Name})");
    }

    // Overrides only in its base class: trigger reports must still reach it.
    private sealed class DerivedListener : EnterOnly { }

    [Fact]
    public void CallbacksOverriddenInABaseClassAreDelivered()
    {
        var zone = new SceneObject("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.AddComponent<DerivedListener>().Journal = _journal;
        // Box gives the hero a listener too, so hero.enter(zone) may be journaled as well; hence
        // the check asks for Contains rather than an exact list.
        Box("hero", new Vector3(0.2f, 0, 0), trigger: false);
        Assert.Contains("zone.enter(hero)", Step());
    }

    private BoxCollider Box(string name, Vector3 at, bool trigger)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        obj.AddComponent<TriggerLog>().Journal = _journal;
        return box;
    }

    private string[] Step()
    {
        // Clearing first keeps calls of earlier steps out of the returned copy.
        _journal.Clear();
        _host.Step(0.02f);
        return _journal.ToArray();
    }

    [Fact]
    public void EnterStayExitReachBothObjectsOncePerStep()
    {
        Box("zone", Vector3.Zero, trigger: true);
        var hero = Box("hero", new Vector3(5, 0, 0), trigger: false);

        Assert.Empty(Step());
        // Half a unit apart the boxes overlap, while 5 units apart they do not. The exact arrays
        // also fix the order: the zone is told before the hero.
        hero.Transform.Position = new Vector3(0.5f, 0, 0);
        Assert.Equal(new[] { "zone.enter(hero)", "hero.enter(zone)" }, Step());
        Assert.Equal(new[] { "zone.stay(hero)", "hero.stay(zone)" }, Step());
        hero.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(new[] { "zone.exit(hero)", "hero.exit(zone)" }, Step());
        Assert.Empty(Step());
    }

    [Fact]
    public void FrameWithoutAPhysicsStepReportsNothing()
    {
        Box("zone", Vector3.Zero, trigger: true);
        Box("hero", new Vector3(0.5f, 0, 0), trigger: false);
        _journal.Clear();
        // A frame of 0.01 is half a physics step, so nothing is reported yet. The second frame
        // brings the sum to 0.02, one step runs, and both objects journal their enter call.
        _host.Step(0.01f);
        Assert.Empty(_journal);
        _host.Step(0.01f);
        Assert.Equal(2, _journal.Count);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void ColliderThatGoesAwayInsideTheTriggerExits(string how)
    {
        Box("zone", Vector3.Zero, trigger: true);
        var hero = Box("hero", new Vector3(0.2f, 0, 0), trigger: false);
        // The contact must exist before the collider goes away, or there would be no exit to
        // report.
        Step();

        switch (how)
        {
            case "disable": hero.Enabled = false; break;
            case "deactivate": hero.SceneObject.SetActive(false); break;
            default: SceneObject.Destroy(hero.SceneObject); break;
        }
        var calls = Step();

        // The trigger always hears of it; the hero's own log hears only while it still runs.
        Assert.Contains("zone.exit(hero)", calls);
        Assert.DoesNotContain(calls, c => c.Contains("stay"));
        // Disabling the collider leaves the hero's listener running, so it hears the exit.
        // Deactivating or destroying the whole object silences the listener with it.
        Assert.Equal(how == "disable", calls.Contains("hero.exit(zone)"));
        Assert.Empty(Step());
    }

    [Fact]
    public void DisabledTriggerExitsAndEntersAgainWhenEnabled()
    {
        var zone = Box("zone", Vector3.Zero, trigger: true);
        Box("hero", new Vector3(0.2f, 0, 0), trigger: false);
        Step();
        zone.Enabled = false;
        Assert.Equal(new[] { "zone.exit(hero)", "hero.exit(zone)" }, Step());
        // Enabling counts as a new contact although nothing moved: the pair gets enter, not stay.
        zone.Enabled = true;
        Assert.Equal(new[] { "zone.enter(hero)", "hero.enter(zone)" }, Step());
    }
}
