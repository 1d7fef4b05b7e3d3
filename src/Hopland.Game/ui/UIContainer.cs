using System.Collections;
using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.core;

namespace Hopland.Game.ui;

/// <summary>
/// Wraps one UI object (a panel's root or a list entry) with lookups of its children, handler
/// registration and timed sequences that run on the host, so they go on while the object is hidden.
/// </summary>
public class UIContainer
{
    public delegate void OnTrigerDelegate(PointerEventData eventData);

    public delegate void OnToggleChanged(Toggle toggle, bool isOn);

    protected SceneObject panelGo;
    protected Transform cacheTransform;

    public UIContainer(SceneObject panelGo)
    {
        this.panelGo = panelGo;
        cacheTransform = panelGo.Transform;
    }

    public bool IsVisible => panelGo.ActiveInHierarchy;
    public SceneObject PanelGoInternal => panelGo;
    public Transform PanelTransformInternal => cacheTransform;

    /// <summary>The object at a path of child names below the wrapped object ("Bg/BtnMenu"), or null (and a warning).</summary>
    public SceneObject? FindWithPath(string name) => Found(cacheTransform.Find(name)?.SceneObject, name);

    public T? FindWithPath<T>(string name) where T : class => FindWithPath(name)?.GetComponent<T>();

    /// <summary>The first object with that name below the wrapped object, or null (and a warning).</summary>
    public SceneObject? FindChild(string name) => Found(FindChild(name, panelGo, false), name);

    /// <summary>
    /// A name the code asks for that its template does not hold is a button that does nothing:
    /// the log says so (test mode), and a test opens every panel and expects no such line.
    /// </summary>
    private SceneObject? Found(SceneObject? found, string name)
    {
        if (found == null) Log.Warning($"{panelGo.Name}: no child '{name}'{MissingChildNote}");
        return found;
    }

    public const string MissingChildNote = " in its template";

    public SceneObject? FindChild(string name, SceneObject? root) => FindChild(name, root, false);

    /// <summary>
    /// The first object with that name at or below <paramref name="root"/>: the root itself, then every
    /// direct child of a node before anything below it, the subtree put on the work list last searched
    /// first. With <paramref name="activeInHierarchy"/>, nothing below an inactive node is looked at.
    /// </summary>
    public SceneObject? FindChild(string name, SceneObject? root, bool activeInHierarchy)
    {
        if (root == null) return null;
        if (root.Name == name) return activeInHierarchy && !root.ActiveInHierarchy ? null : root;
        var work = new List<Transform> { root.Transform };
        while (work.Count > 0)
        {
            var current = work[^1];
            work.RemoveAt(work.Count - 1);
            bool skip = activeInHierarchy && !current.SceneObject.ActiveInHierarchy;
            foreach (var child in current.Children)
            {
                if (skip || child.SceneObject.IsDestroyed) continue;
                if (child.Name == name) return child.SceneObject;
                if (child.ChildCount > 0) work.Add(child);
            }
        }
        return null;
    }

    public T? FindChild<T>(string name) where T : class => FindChild(name)?.GetComponent<T>();

    public T? FindChild<T>(string name, SceneObject? root, bool activeInHierarchy) where T : class =>
        FindChild(name, root, activeInHierarchy)?.GetComponent<T>();

    public void Destroy(SceneObject? go) => SceneObject.Destroy(go);

    /// <summary>Adds an entry for the event kind to the object's pointer event trigger (adding the trigger when missing).</summary>
    public void AddEventTriger(SceneObject? go, EventTriggerType trigerType, OnTrigerDelegate triger)
    {
        if (go == null)
        {
            Log.Warning($"{panelGo.Name}: no object to take a {trigerType} handler");
            return;
        }
        var trigger = go.GetComponent<EventTrigger>() ?? go.AddComponent<EventTrigger>();
        trigger.Add(trigerType, data => triger(data));
    }

    public void AddClick(SceneObject? go, OnTrigerDelegate click) => AddEventTriger(go, EventTriggerType.PointerClick, click);

    public void AddClick(SceneObject? go, Action click) => AddEventTriger(go, EventTriggerType.PointerClick, _ => click());

    public void AddToggleChanged(Toggle? toggle, OnToggleChanged toggleChanged)
    {
        if (toggle == null)
        {
            Log.Warning($"{panelGo.Name}: no toggle to take a change handler");
            return;
        }
        toggle.OnValueChanged.AddListener(isOn => toggleChanged(toggle, isOn));
    }

    /// <summary>Starts a timed sequence on the host; it keeps running while this object is hidden.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => GameMain.Instance?.StartCoroutine(routine);

    public void StopCoroutine(Coroutine? routine) => GameMain.Instance?.StopCoroutine(routine);

    /// <summary>Stops every timed sequence on the host, other panels' and the ads module's too.</summary>
    public void StopAllCoroutines() => GameMain.Instance?.StopAllCoroutines();
}
