using Hopland.Engine.Core;

namespace Hopland.Game.core;

/// <summary>Holds the current game state and switches states with interleaved exit and entry steps.</summary>
public class GameStateMachine : GameModule
{
    private GameStateBase? currentState;

    public GameStateBase? CurrentState => currentState;

    public static GameStateMachine? Instance => GameMain.Instance?.GetGameModule<GameStateMachine>();

    public GameStateBase? GetCurrentState() => currentState;

    public T? GetCurrentState<T>() where T : GameStateBase => currentState as T;

    public T? EnterState<T>() where T : GameStateBase, new() => EnterState<T>(null, false);

    public T? EnterState<T>(object? userData) where T : GameStateBase, new() => EnterState<T>(userData, false);

    public T? EnterState<T>(object? userData, bool force) where T : GameStateBase, new()
    {
        if (force || currentState == null || currentState.GetType() != typeof(T))
        {
            Log.Debug("EnterState " + typeof(T).Name);
            var oldState = currentState;
            var host = GameMain.Instance ?? throw new InvalidOperationException("No game host to attach the state to.");
            var newState = host.SceneObject.AddComponent<T>();
            currentState = newState;
            newState.GameStateMachine = this;

            newState.Create(userData);
            oldState?.PrepareExit();
            newState.PrepareEnter();
            oldState?.Exit();
            newState.Enter();
            if (oldState != null)
            {
                oldState.DoneExit();
                oldState.Dispose();
            }
            newState.DoneEnter();
            if (oldState != null) SceneObject.Destroy(oldState);
        }
        return currentState as T;
    }

    public override void OnUpdate(float deltaTime) => currentState?.OnUpdate();
}
