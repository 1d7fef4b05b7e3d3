namespace Hopland.Desktop.Input;

/// <summary>Hands a frame's device state to the engine's input.</summary>
internal static class EngineInputFeed
{
    public static void Feed(MonoGameInputBackend input)
    {
    }
}
