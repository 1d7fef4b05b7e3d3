using Hopland.Engine.Core;

namespace Hopland.Engine.Rendering;

/// <summary>
/// Pictures the game will draw soon (a level's background and tiles while its switch begins): the
/// drawing backend decodes them off the main thread, so the first frame that shows them does not stall.
/// Without a drawing backend the requests are simply dropped.
/// </summary>
public static class TexturePrefetch
{
    private const int MaxWaiting = 256;

    public static void Request(Texture? texture)
    {
        // Pictures already decoded are asked for too: the backend then keeps them for the coming scene.
        texture = texture?.Page ?? texture;
        if (texture?.FilePath == null) return;
        var waiting = EngineRun.Current.Drawing.Prefetches;
        if (waiting.Count < MaxWaiting && !waiting.Contains(texture)) waiting.Add(texture);
    }

    /// <summary>The drawing backend takes the requests made since it last asked.</summary>
    public static void TakeRequests(List<Texture> into)
    {
        var waiting = EngineRun.Current.Drawing.Prefetches;
        into.AddRange(waiting);
        waiting.Clear();
    }
}
