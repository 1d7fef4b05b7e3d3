namespace Hopland.Game.core;

/// <summary>Base of the host's service modules; the host owns them for the whole run.</summary>
public class GameModule
{
    /// <summary>Called once after every module exists, before any is registered.</summary>
    public virtual void Initialize() { }

    /// <summary>Called every frame with the frame delta in seconds.</summary>
    public virtual void OnUpdate(float deltaTime) { }

    /// <summary>Never called by the host: modules live until the process ends.</summary>
    public virtual void Dispose() { }
}
