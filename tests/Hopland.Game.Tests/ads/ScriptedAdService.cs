using Hopland.Engine.Platform;

namespace Hopland.Game.Tests.ads;

/// <summary>An ad service whose every answer the test sets: initialised or not, which placements are ready, when a show ends.</summary>
internal sealed class ScriptedAdService : IAdService
{
    private Action<AdShowResult>? pending;

    public bool IsInitialized { get; set; }
    public bool IsShowing { get; set; }
    /// <summary>Placements ready to show; "" stands for the default placement.</summary>
    public HashSet<string> Ready { get; } = new();
    public int Initializations { get; private set; }
    public string? GameId { get; private set; }
    public List<string?> Shows { get; } = new();

    public void Initialize(string gameId, bool testMode)
    {
        Initializations++;
        GameId = gameId;
    }

    public bool IsReady(string? placementId = null) => Ready.Contains(placementId ?? "");

    public void Show(string? placementId = null, Action<AdShowResult>? onResult = null)
    {
        Shows.Add(placementId);
        IsShowing = true;
        pending = onResult;
    }

    /// <summary>The advert on screen ends with this result.</summary>
    public void End(AdShowResult result)
    {
        IsShowing = false;
        var callback = pending;
        pending = null;
        callback?.Invoke(result);
    }
}
