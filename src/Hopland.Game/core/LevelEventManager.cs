namespace Hopland.Game.core;

/// <summary>
/// A listener of the level event bus. Delegates compare equal when they bind the same
/// receiver and the same method, so a listener made afresh matches the one subscribed earlier.
/// </summary>
public delegate void LevelEventDelegate(LevelEvent evt);

/// <summary>Broadcasts level events synchronously to every listener in subscription order.</summary>
public class LevelEventManager : GameModule
{
    private readonly List<LevelEventDelegate> taskListeners = new();

    public IReadOnlyList<LevelEventDelegate> Listeners => taskListeners;

    public void AddListener(LevelEventDelegate listener)
    {
        if (!taskListeners.Contains(listener)) taskListeners.Add(listener);
    }

    public void RemoveListener(LevelEventDelegate listener) => taskListeners.Remove(listener);

    /// <summary>
    /// Delivers the record to every listener before returning. A nested send is delivered in full
    /// first; a listener added or removed inside a handler ends the dispatch with an error.
    /// </summary>
    public void SendLevelEvent(LevelEvent evt)
    {
        foreach (var listener in taskListeners) listener(evt);
    }
}
