using Hopland.Engine.Core;
using Hopland.Engine.UI;

namespace Hopland.Engine.Rendering;

/// <summary>
/// Pictures the game will draw soon (a level's background and tiles while its switch begins): the
/// drawing backend decodes them off the main thread, so the first frame that shows them does not stall.
/// Without a drawing backend the requests are simply dropped.
/// </summary>
public static class TexturePrefetch
{
    internal const int MaxWaiting = 256;

    public static void Request(Texture? texture) => EngineRun.Current.Drawing.RequestPrefetch(texture);

    /// <summary>Every picture drawn by the renderers and images under <paramref name="root"/>, inactive ones too.</summary>
    public static void RequestUnder(SceneObject root)
    {
        var drawing = root.Run.Drawing;
        foreach (var r in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) drawing.RequestPrefetch(r.Sprite?.Texture);
        foreach (var q in root.GetComponentsInChildren<QuadRenderer>(includeInactive: true)) drawing.RequestPrefetch(q.SharedMaterial?.MainTexture);
        foreach (var i in root.GetComponentsInChildren<Image>(includeInactive: true)) drawing.RequestPrefetch(i.Sprite?.Texture);
    }

    /// <summary>The drawing backend takes the requests made since it last asked.</summary>
    public static void TakeRequests(List<Texture> into) => EngineRun.Current.Drawing.TakePrefetches(into);
}
