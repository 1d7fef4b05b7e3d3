namespace Hopland.Engine.Core;

/// <summary>
/// One frame of the game: physics steps due, per-frame callbacks, coroutines, late callbacks,
/// then pending destroys and scene loads. Drawing follows, driven by the host.
/// </summary>
public static class FrameLoop
{
    private static double _accumulator;

    /// <summary>The physics world's step (integration, collision response, trigger callbacks).</summary>
    public static Action<float>? PhysicsWorldStep { get; set; }

    /// <summary>Physics steps run so far; the frame's count is the difference across a frame.</summary>
    public static long PhysicsStepCount { get; private set; }

    public static void RunFrame(float frameDelta)
    {
        float delta = Math.Clamp(float.IsFinite(frameDelta) ? frameDelta : 0f, 0f, Clock.MaxFrameDelta);
        float scale = Clock.TimeScale;

        Clock.FrameCount++;
        Clock.UnscaledDeltaTime = delta;
        Clock.PreciseUnscaledTime += delta;
        Clock.PreciseTime += (double)delta * scale;

        World.RunStarts();

        // (1) physics steps due
        _accumulator += (double)delta * scale;
        const double step = Clock.PhysicsStep;
        while (_accumulator >= step - 1e-7)
        {
            _accumulator -= step;
            if (_accumulator < 0) _accumulator = 0;
            Clock.InPhysicsStep = true;
            Clock.DeltaTime = Clock.PhysicsStep;
            World.Walk(World.Phase.Fixed);
            PhysicsWorldStep?.Invoke(Clock.PhysicsStep);
            Coroutines.Resume(physicsPhase: true);
            Clock.InPhysicsStep = false;
            PhysicsStepCount++;
            World.RunStarts();
        }

        Clock.DeltaTime = delta * scale;

        // (2) per-frame callbacks
        UI.UISystem.Update();
        World.RunStarts();
        World.Walk(World.Phase.Update);
        // (3) coroutines
        Coroutines.Resume(physicsPhase: false);
        // (4) late callbacks
        World.Walk(World.Phase.Late);
        // (5) pending destroys and scene loads
        World.ProcessDestroys();
        Scenes.ProcessPending();
        World.ProcessDestroys();
    }

    internal static void Reset()
    {
        _accumulator = 0;
        PhysicsWorldStep = null;
        PhysicsStepCount = 0;
    }
}
