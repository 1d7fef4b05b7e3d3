using System.Collections;
using Hopland.Engine.Physics;

namespace Hopland.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The frame loop calls the virtual callbacks
/// only while the component is enabled, its object is active in the hierarchy and
/// neither is waiting to be destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledNotified;
    internal bool StartQueued;
    internal bool Dead;
    internal bool DestroyRequested;
    /// <summary>The callbacks this component's type overrides, taken when it is added.</summary>
    internal FrameCallbacks.Kinds Callbacks;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject.Run.World.RefreshEnabled(this);
        }
    }

    /// <summary>True when the frame loop currently delivers callbacks to this component.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Destroyed, or waiting for the end of the frame to be destroyed.</summary>
    public bool IsDestroyed => Dead || DestroyRequested || SceneObject.IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Called on the copy after a scene object was cloned: references into the cloned subtree
    /// are already remapped; override to reset state a copy must not share (listener lists ...).
    /// </summary>
    protected internal virtual void OnCloned(Component original) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Runs the routine at once up to its first yield; it then resumes from the frame loop.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => SceneObject.Run.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();
    public void StopAllCoroutines() => SceneObject.Run.Coroutines.StopAll(this);

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
