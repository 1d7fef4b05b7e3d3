namespace Hopland.Engine.Platform;

/// <summary>Draws one frame of the scene: cameras by depth, UI canvases by sort order, the overlay pass.</summary>
public interface IRenderBackend
{
    void DrawFrame();
}

/// <summary>Feeds the engine's input state once per frame, before the frame's callbacks.</summary>
public interface IInputBackend
{
    void Poll();
}

/// <summary>Plays what the engine's audio sources ask for; updated once per frame.</summary>
public interface IAudioBackend
{
    void Update();
}

/// <summary>The backends of a run without window, input devices or sound card.</summary>
public sealed class NullBackend : IRenderBackend, IInputBackend, IAudioBackend
{
    public static readonly NullBackend Instance = new();
    public void DrawFrame() { }
    public void Poll() { }
    public void Update() { }
}
