/*
 * Steps the blinds and fade transitions through their phases: Out covers the screen, Hold loads
 * the scene, In uncovers it, and then the object destroys itself. Make registers a target scene
 * and sets up a transition; the tests advance the host frame by frame and watch the phase, the
 * callback and the view manager's progress. Drawn and Film go further and record the rectangles
 * that reach the draw list. Screen size is static, so tests that change it put it back in a
 * finally block.
 */
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.core;

namespace Hopland.Game.Tests.core;

public class TransitionTests
{
    /// <summary>
    /// Doubles as a marker: Drawn picks the transition's rectangles out of the frame by this
    /// texture.
    /// </summary>
    private static readonly Texture Plain = new("plain", 4, 4);

    private static T Make<T>(string scene, bool async, Action<object?>? callback = null, bool texture = true) where T : SMTransition, new()
    {
        // The scene holds one object named after it, so finding "in-Level" is the proof that
        // "Level" has loaded.
        Scenes.Register(scene, () => new SceneObject("in-" + scene));
        var t = new SceneObject("transition").AddComponent<T>();
        t.screenId = scene;
        t.loadAsync = async;
        // Handed to the callback unchanged, which lets a test check that the value survives the
        // scene load.
        t.objTran = "payload";
        if (callback != null) t.overDelegate = o => callback(o);
        if (texture && t is SMBlindsTransition b) b.blindsTexture = Plain;
        if (texture && t is SMFadeTransition f) f.overlayTexture = Plain;
        return t;
    }

    /// <summary>
    /// A preferred height up to 1 is a share of the screen, above that it is pixels. 720 at 0.1
    /// gives 10 blinds of 72. 720 at 50 would be 14.4 blinds, so 14 are used and stretched to 720 /
    /// 14 = 51.4 to leave no gap. The start offset is 0.5 s divided by the number of blinds.
    /// </summary>
    [Theory]
    [InlineData(720, 0.1f, 10, 72f, 0.05f)]
    [InlineData(1334, 0.1f, 10, 133.4f, 0.05f)]
    [InlineData(720, 50f, 14, 720f / 14, 0.5f / 14)]
    [InlineData(1000, 50f, 20, 50f, 0.025f)]
    [InlineData(720, 1f, 1, 720f, 0.5f)]                 // 1 is still a fraction: one blind over the whole height
    public void BlindsFollowTheScreenHeight(int height, float preferred, int blinds, float actual, float offset)
    {
        using var game = new GameFixture();
        Screen.SetSize(1280, height);
        try
        {
            var t = new SceneObject("t").AddComponent<SMBlindsTransition>();
            t.preferredBlindsHeight = preferred;
            t.Prepare();
            Assert.Equal(blinds, t.numberOfBlinds);
            Assert.Equal(actual, t.actualBlindsHeight, 3);
            Assert.Equal(offset, t.blindsStartOffset, 5);
        }
        finally
        {
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        }
    }

    [Fact]
    public void BlindIClosesBetweenItsOffsetAndHalfASecondLater()
    {
        using var game = new GameFixture();
        var t = new SceneObject("t").AddComponent<SMBlindsTransition>();
        t.Prepare();
        // Blind i starts at i × 0.05 s and takes 0.5 s to close, so blind 3 runs from 0.15 to
        // 0.65.
        t.Process(0.15f);                        // blind 3 just starts, blind 2 is a tenth in
        Assert.Equal(0f, t.BlindRect(3).Height);
        Assert.True(t.BlindRect(2).Height > 0f);
        t.Process(0.65f);                        // blind 3 just closed
        // Closed, blind 3 fills its whole slot: the top is 3 × 72 = 216 and the height 72.
        Assert.Equal(new Rect(0f, 216f, 1280f, 72f), t.BlindRect(3));
        // Blind 4 runs from 0.2 to 0.7 and is still short of closed at 0.65.
        Assert.True(t.BlindRect(4).Height < 72f);
        // Blind 9 started at 0.45 and is partly closed. Its slot begins at 9 × 72 = 648, so its
        // middle must stay at 684 whatever its height.
        var half = t.BlindRect(9);               // the rest of the blind grows from its centre line
        Assert.Equal(648f + 36f, half.Y + half.Height / 2f, 3);
    }

    [Fact]
    public void FadeReportsExactlyThreeTenthsAfterCoveringAndOneAfterHolding()
    {
        using var game = new GameFixture();
        var view = game.Main.ViewMgr;
        int calls = 0;
        float progressAtCallback = -1f;
        var t = Make<SMFadeTransition>("Level", async: true, _ => { calls++; progressAtCallback = view.Progress; });

        // Stays at -1 if the change from Out to Hold is never seen, which makes the check below
        // fail.
        var sawHoldAt = -1f;
        for (int i = 0; i < 600 && !t.IsDestroyed; i++)
        {
            // The phase is read before and after the step to catch the very frame in which
            // covering ends, since loading moves the progress on afterwards.
            var before = t.state;
            game.Host.Step(1f / 60f);
            if (before == SMTransitionState.Out && t.state == SMTransitionState.Hold) sawHoldAt = view.Progress;
        }

        Assert.Equal(0.3f, sawHoldAt);
        Assert.Equal(1.0f, progressAtCallback);
        Assert.Equal(1, calls);
        Assert.True(t.IsDestroyed);
        Assert.NotNull(SceneObject.Find("in-Level"));
    }

    [Fact]
    public void BlindsCallBackOnceAfterTheLoadWithTheirValueAndSurviveIt()
    {
        using var game = new GameFixture();
        var received = new List<object?>();
        var t = Make<SMBlindsTransition>("GameMenu", async: true, o => received.Add(o));
        Assert.True(game.Host.StepUntil(() => received.Count > 0, 600));
        Assert.Equal(new object?[] { "payload" }, received);
        Assert.NotNull(SceneObject.Find("in-GameMenu"));
        Assert.False(t.IsDestroyed);
        // By the time the callback has run the transition is already uncovering, so the callback's
        // work happens behind a closed screen.
        Assert.Equal(SMTransitionState.In, t.state);
        Assert.True(game.Host.StepUntil(() => t.IsDestroyed, 600));
        // Checked again after the end, so a second call during the uncovering would be caught.
        Assert.Single(received);
        Assert.Equal(0f, game.Main.ViewMgr.Progress);     // only the fade moves the loading progress
    }

    [Fact]
    public void AtTimeScaleZeroATransitionNeverLeavesItsCoverPhase()
    {
        using var game = new GameFixture();
        var t = Make<SMBlindsTransition>("GameMenu", async: true);
        Clock.TimeScale = 0f;
        // 600 frames are far more than the 0.95 s the last blind needs to close (0.45 + 0.5). The
        // phases run on scaled time, so a paused game must restore the scale before it switches.
        game.Frames(600);
        Assert.Equal(SMTransitionState.Out, t.state);
        Assert.Null(SceneObject.Find("in-GameMenu"));
    }

    [Fact]
    public void ADirectLoadContinuesOneFrameLater()
    {
        using var game = new GameFixture();
        bool called = false;
        // With async: false the scene stands as soon as the load is requested, but the callback
        // still comes frames later. Code after the load must hang on the callback, not on the
        // scene being there.
        var t = Make<SMBlindsTransition>("Direct", async: false, _ => called = true);
        Assert.True(game.Host.StepUntil(() => t.state == SMTransitionState.Hold, 600));
        game.Frames(1);                                   // the load is requested this frame
        Assert.NotNull(SceneObject.Find("in-Direct"));
        Assert.False(called);
        game.Frames(2);                                   // the sub-sequence resumes, then the callback frame
        Assert.True(called);
    }

    [Fact]
    public void MissingTexturesAreReportedAndTheTransitionStillLoads()
    {
        using var game = new GameFixture();
        // Both kinds run side by side in one game, each to its own scene, and a missing texture
        // costs them only their picture.
        var blinds = Make<SMBlindsTransition>("A", async: true, texture: false);
        var fade = Make<SMFadeTransition>("B", async: true, texture: false);
        game.Frames(1);
        Assert.True(game.LogSink.Contains("Blinds texture is missing"));
        Assert.True(game.LogSink.Contains("Overlay texture is missing"));
        Assert.True(game.Host.StepUntil(() => blinds.IsDestroyed && fade.IsDestroyed, 1200));
    }

    /// <summary>What the overlay draws this frame with the transition's texture: (top, height, alpha) per rectangle.</summary>
    private static List<(float Top, float Height, float Alpha)> Drawn()
    {
        // Builds the draw list for the whole frame and keeps only the transition's items. Y grows
        // downwards, so the height is the bottom edge minus the top edge.
        var list = new DrawList();
        FrameDrawer.Build(list);
        var drawn = new List<(float, float, float)>();
        foreach (var item in list.Items)
            if (item.Texture == Plain) drawn.Add((item.TopLeft.Y, item.BottomLeft.Y - item.TopLeft.Y, item.Color.A));
        return drawn;
    }

    /// <summary>Runs the transition to its end at 100 frames a second, noting each frame's phase and drawing.</summary>
    private static List<(SMTransitionState State, List<(float Top, float Height, float Alpha)> Drawn)> Film(GameFixture game, SMTransition t)
    {
        var frames = new List<(SMTransitionState, List<(float, float, float)>)>();
        // The limit is 1000 steps of 0.01 s, ten seconds in all, and the check after the loop
        // reports a transition that never ended.
        for (int i = 0; i < 1000 && !t.IsDestroyed; i++)
        {
            game.Host.Step(0.01f);
            // The step that destroys the transition is left out, so the last entry is the last
            // frame in which it was alive.
            if (!t.IsDestroyed) frames.Add((t.state, Drawn()));
        }
        Assert.True(t.IsDestroyed);
        return frames;
    }

    [Fact]
    public void BlindsCloseTheWholeScreenWithEveryBlindThenOpenBottomFirst()
    {
        using var game = new GameFixture();
        var film = Film(game, Make<SMBlindsTransition>("GameMenu", async: true));
        // Adding up heights gives the covered part of the screen because the blinds lie side by
        // side.
        static float Covered(List<(float Top, float Height, float Alpha)> d) => d.Sum(r => r.Height);

        // Covered while loading: ten blinds side by side over the full height.
        var held = film.Where(f => f.State == SMTransitionState.Hold).ToList();
        // Assert.All passes on an empty list, so there must be at least one frame in Hold for the
        // next check to count.
        Assert.NotEmpty(held);
        Assert.All(held, f =>
        {
            Assert.Equal(10, f.Drawn.Count);
            Assert.Equal(720f, Covered(f.Drawn), 2);
        });

        // Uncovering starts from a closed screen and only ever opens, the bottom blind first.
        var opening = film.Where(f => f.State == SMTransitionState.In).Select(f => f.Drawn).ToList();
        Assert.Equal(720f, Covered(opening[0]), 2);
        // The allowance of 0.001 absorbs rounding in a sum of ten heights; anything beyond it
        // would be a visible jump back.
        for (int i = 1; i < opening.Count; i++) Assert.True(Covered(opening[i]) <= Covered(opening[i - 1]) + 1e-3f, $"frame {i} of the opening closes again");
        Assert.Empty(opening[^1]);
        var half = opening[opening.Count / 2];
        // Height of the blind lying across a given line, or 0 once it has gone. 36 and 684 are the
        // middles of the top and bottom blinds, and blinds shrink towards their middle, so the
        // line meets a blind for as long as it has any height.
        float HeightAt(float top) => half.Where(r => r.Top <= top && r.Top + r.Height >= top).Sum(r => r.Height);
        Assert.True(HeightAt(36f) > HeightAt(684f), "the top blind must still be closer to closed than the bottom one");

        // Covering runs the other way: it starts open and the top blind closes first.
        var closing = film.Where(f => f.State == SMTransitionState.Out).Select(f => f.Drawn).ToList();
        // In the first hundredth of a second only blind 0 has started, as blind 1 waits until
        // 0.05. Less than one blind is covered, and all of it lies in the top 72 pixels.
        Assert.True(Covered(closing[0]) < 72f);
        Assert.All(closing[0], r => Assert.True(r.Top < 72f));
    }

    [Fact]
    public void BlindsLayOutAgainForTheScreenTheyUncover()
    {
        using var game = new GameFixture();
        var t = Make<SMBlindsTransition>("GameMenu", async: true);
        try
        {
            Assert.True(game.Host.StepUntil(() => t.state == SMTransitionState.Hold, 600));
            Screen.SetSize(1280, 1000);                      // the window grew while the screen was covered
            Assert.True(game.Host.StepUntil(() => t.state == SMTransitionState.In, 600));
            game.Host.Step(0.01f);
            // The layout is worked out anew for the uncovering: a tenth of 1000 is 100 per blind.
            // With the old 72 the ten blinds would cover only 720 of the 1000 pixels.
            Assert.Equal(100f, t.actualBlindsHeight);
            Assert.Equal(1000f, Drawn().Sum(r => r.Height), 1);
        }
        finally
        {
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        }
    }

    [Fact]
    public void TheFadeDrawsNothingUntilTheLevelHasLoadedThenOneFullScreenVeilThatFades()
    {
        using var game = new GameFixture();
        var film = Film(game, Make<SMFadeTransition>("Level", async: true));

        // The fade covers nothing while it waits and loads; its veil appears only with the In
        // phase.
        Assert.All(film.Where(f => f.State != SMTransitionState.In), f => Assert.Empty(f.Drawn));
        // Assert.Single returns the one item it finds, so this both extracts the veil and fails on
        // a frame with none or several.
        var veils = film.Where(f => f.State == SMTransitionState.In).Select(f => Assert.Single(f.Drawn)).ToList();
        Assert.All(veils, v => Assert.Equal((0f, 720f), (v.Top, v.Height)));
        Assert.Equal(1f, veils[0].Alpha, 2);
        for (int i = 1; i < veils.Count; i++) Assert.True(veils[i].Alpha <= veils[i - 1].Alpha);
        // The last living frame must be almost clear, or the veil would vanish with a visible
        // jump.
        Assert.True(veils[^1].Alpha < 0.01f);
    }
}
