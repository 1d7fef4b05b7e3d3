using Hopland.Engine.Core;

namespace Hopland.Desktop.Running;

/// <summary>
/// While the window and the device open, a worker runs once, on throwaway data, the code that the main
/// thread meets for the first time just before the first frame (the engine's parts, the JSON reader of
/// the settings and the preferences, the hex of the enciphered preferences): the main thread then finds it ready.
/// </summary>
internal static class StartWarmUp
{
    public static Task Start() => Task.Run(Run);

    private static void Run()
    {
        // A run of its own, never made current: readies the engine's parts, which the window's run then finds loaded.
        _ = new EngineRun();
        if (JsonTree.Parse("""{"name":"value","list":[1,2.5,true,null,{"inner":"x"}]}""") is System.Text.Json.Nodes.JsonObject obj)
            foreach (var (_, node) in obj) _ = node?.GetValueKind();
        _ = Convert.ToHexStringLower(new byte[16]);
    }
}
