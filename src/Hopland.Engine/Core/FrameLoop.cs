namespace Hopland.Engine.Core;

/// <summary>
/// One frame of the game: physics steps due, per-frame callbacks, coroutines, late callbacks,
/// then pending destroys and scene loads. Drawing follows, driven by the host.
/// Forwards to the current run's <see cref="FrameLoopState"/>.
/// </summary>
public static class FrameLoop
{
    /// <summary>The physics world's step (integration, collision response, trigger callbacks).</summary>
    public static Action<float>? PhysicsWorldStep
    {
        get => EngineRun.Current.FrameLoop.PhysicsWorldStep;
        set => EngineRun.Current.FrameLoop.PhysicsWorldStep = value;
    }

    /// <summary>Physics steps run so far; the frame's count is the difference across a frame.</summary>
    public static long PhysicsStepCount => EngineRun.Current.FrameLoop.PhysicsStepCount;

    public static void RunFrame(float frameDelta) => EngineRun.Current.FrameLoop.RunFrame(frameDelta);

    /// <summary>Seconds of scaled time not yet used by a physics step; a recorded run starts with its own.</summary>
    public static double PhysicsAccumulator
    {
        get => EngineRun.Current.FrameLoop.Accumulator;
        set => EngineRun.Current.FrameLoop.Accumulator = value;
    }
}

/// <summary>The frame loop of one run and its physics-step accumulator.</summary>
internal sealed class FrameLoopState(EngineRun run)
{
    private double _accumulator;

    public Action<float>? PhysicsWorldStep { get; set; }

    public long PhysicsStepCount { get; private set; }

    public double Accumulator
    {
        get => _accumulator;
        set => _accumulator = double.IsFinite(value) ? Math.Clamp(value, 0, Clock.PhysicsStep) : 0;
    }

    public void RunFrame(float frameDelta)
    {
        var clock = run.Clock;
        var world = run.World;
        float delta = Math.Clamp(float.IsFinite(frameDelta) ? frameDelta : 0f, 0f, Clock.MaxFrameDelta);
        float scale = clock.TimeScale;

        run.InputTape.FrameBegins(delta);
        clock.FrameCount++;
        clock.UnscaledDeltaTime = delta;
        clock.PreciseUnscaledTime += delta;
        clock.PreciseTime += (double)delta * scale;

        world.RunStarts();

        // (1) physics steps due
        _accumulator += (double)delta * scale;
        const double step = Clock.PhysicsStep;
        while (_accumulator >= step - 1e-7)
        {
            _accumulator -= step;
            if (_accumulator < 0) _accumulator = 0;
            run.Smoothing.BeginStep();
            clock.InPhysicsStep = true;
            clock.DeltaTime = Clock.PhysicsStep;
            world.Walk(World.Phase.Fixed);
            PhysicsWorldStep?.Invoke(Clock.PhysicsStep);
            run.Coroutines.Resume(physicsPhase: true);
            clock.InPhysicsStep = false;
            PhysicsStepCount++;
            world.RunStarts();
        }

        clock.DeltaTime = delta * scale;
        run.Smoothing.Alpha = (float)(_accumulator / step);

        // (2) per-frame callbacks: the UI's pointer events, focus keys and tweens first
        UI.UISystem.Update(run);
        world.RunStarts();
        world.Walk(World.Phase.Update);
        // (3) coroutines
        run.Coroutines.Resume(physicsPhase: false);
        // (4) late callbacks
        world.Walk(World.Phase.Late);
        // (5) pending destroys and scene loads
        world.ProcessDestroys();
        run.Scenes.ProcessPending();
        world.ProcessDestroys();
    }
}
