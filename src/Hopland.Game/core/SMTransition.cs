using System.Collections;
using Hopland.Engine.Core;
using Hopland.Engine.UI;

namespace Hopland.Game.core;

/// <summary>
/// A short-lived object that covers the screen, loads a scene in place of the current one,
/// calls back, uncovers the screen and destroys itself.
/// </summary>
public abstract class SMTransition : Component
{
    public SMTransitionState state = SMTransitionState.Out;
    public bool loadAsync;
    public TransitionAnimOver? overDelegate;
    public object? objTran;
    public string? screenId;
    /// <summary>Seconds into the current phase; a recorded run's replay starts the level with the recording's.</summary>
    public float elapsed;

    // From the frame it is made until it is gone, the transition takes every key and click.
    protected override void Awake() => InputCover.On(SceneObject);

    protected override void Start() => StartCoroutine(DoTransition());

    public virtual IEnumerator DoTransition()
    {
        // cover
        foreach (var step in Phase(SMTransitionState.Out)) yield return step;

        // hold: from here on the transition outlives the load it starts
        state = SMTransitionState.Hold;
        SceneObject.DontDestroyOnLoad(SceneObject);
        Prepare();
        elapsed = 0f;
        yield return null;

        // the loading sub-sequence's first step starts the load; it then waits on what that returned
        var loading = DoLoadLevel();
        bool waiting = loading.MoveNext();
        bool fade = TransitionType() == SMTransitionType.Fade;
        if (fade)
        {
            elapsed += Clock.DeltaTime;
            Process(elapsed);
        }
        if (waiting) yield return loading.Current;
        while (loading.MoveNext()) yield return loading.Current;

        if (fade)
        {
            while (Process(elapsed))
            {
                elapsed += Clock.DeltaTime;
                yield return null;
            }
        }
        yield return null;

        overDelegate?.Invoke(objTran);

        // uncover
        foreach (var step in Phase(SMTransitionState.In)) yield return step;

        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Covering or uncovering: a frame at a time until it is done, then one more.</summary>
    private IEnumerable<object?> Phase(SMTransitionState phase)
    {
        state = phase;
        Prepare();
        elapsed = 0f;
        while (Process(elapsed))
        {
            elapsed += Clock.DeltaTime;
            yield return null;
        }
        yield return null;
    }

    public virtual IEnumerator DoLoadLevel()
    {
        yield return LoadLevel();
    }

    /// <summary>Starts loading <see cref="screenId"/>: the pending load, or nothing when loading directly.</summary>
    public virtual SceneLoadOperation? LoadLevel()
    {
        var name = screenId ?? "";
        if (loadAsync) return Scenes.LoadAsync(name);
        Scenes.Load(name);
        return null;
    }

    /// <summary>Called at the start of each phase.</summary>
    public virtual void Prepare() { }

    /// <summary>Advances the effect to that many seconds into the phase; true while the phase runs.</summary>
    public abstract bool Process(float elapsedTime);

    public abstract SMTransitionType TransitionType();
}
