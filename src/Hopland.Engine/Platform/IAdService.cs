namespace Hopland.Engine.Platform;

/// <summary>How a shown advert ended.</summary>
public enum AdShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>
/// An ad service: initialised once with the game's identifier, it has adverts ready by placement
/// (the default placement, or a named one such as a rewarded video) and shows one at a time.
/// Results are reported on the main loop.
/// </summary>
public interface IAdService
{
    bool IsInitialized { get; }

    /// <summary>An advert is on the screen now.</summary>
    bool IsShowing { get; }

    void Initialize(string gameId, bool testMode);

    /// <summary>Whether an advert of the placement (the default one when null) can be shown now.</summary>
    bool IsReady(string? placementId = null);

    /// <summary>Shows an advert of the placement; <paramref name="onResult"/> hears how it ended.</summary>
    void Show(string? placementId = null, Action<AdShowResult>? onResult = null);
}
