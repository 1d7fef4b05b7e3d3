using Hopland.Engine.Core;

namespace Hopland.Engine.Platform;

/// <summary>The game's way to end the program: it asks, and the host closes its window after the frame.</summary>
public static class Application
{
    /// <summary>Set once the game asked to quit; the desktop host ends the run after the current frame.</summary>
    public static bool QuitRequested => EngineRun.Current.QuitRequested;

    public static void Quit() => EngineRun.Current.QuitRequested = true;
}
