using Hopland.Engine.Core;

namespace Hopland.Game.core;

/// <summary>A coarse game state; a fresh component on the host for every entry.</summary>
public abstract class GameStateBase : Component
{
    public GameStateMachine? gameStateMachine;

    public GameStateMachine? GameStateMachine
    {
        get => gameStateMachine;
        set => gameStateMachine = value;
    }

    public virtual void Create(object? userData) { }
    public virtual void Dispose() { }
    public virtual void DoneEnter() { }
    public virtual void DoneExit() { }
    public virtual void Enter() { }
    public virtual void Exit() { }
    /// <summary>For per-frame drawing; the machine never calls it.</summary>
    public virtual void OnGUIUpdate() { }
    /// <summary>Called every frame while this state is current.</summary>
    public virtual void OnUpdate() { }
    public virtual void PrepareEnter() { }
    public virtual void PrepareExit() { }

    /// <summary>True only for the state in which a level is being played.</summary>
    public abstract bool IsGamingState { get; }
}
