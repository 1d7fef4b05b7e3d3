using System.Collections;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.ads;

/// <summary>
/// Plain and rewarded adverts through the ad service: a plain one after every third level started,
/// a rewarded one from the shop, which pays one extra star (one chance in twenty) or 100 extra points,
/// saved at once.
/// Waits for the service poll once a second and give up after ten seconds.
/// </summary>
public class AdsManager : GameModule
{
    public const float TimeOutTime = 10f;
    public const float YieldTimeBlank = 1f;
    public const string RewardedPlacement = "rewardedVideo";
    public const int RewardDraws = 20;
    /// <summary>The draw that pays a star instead of points.</summary>
    public const int StarDraw = 10;
    public const int RewardScore = 100;

    // Keys of the text table.
    public const string TextFailed = "ad_failed";
    public const string TextSkipped = "ad_skipped";
    public const string TextStar = "ad_reward_star";
    public const string TextScore = "ad_reward_score";

    private float _startTime;
    private IAdService? service;

    public static AdsManager? Instance => GameMain.Instance?.GetGameModule<AdsManager>();

    /// <summary>The ad service in use: the local house-advert service unless another was given.</summary>
    public IAdService? Service => service;

    public override void Initialize()
    {
        if (service == null)
        {
            var go = new SceneObject("LocalAdService");
            SceneObject.DontDestroyOnLoad(go);
            var local = go.AddComponent<LocalAdService>();
            HouseAdverts.Configure(local);
            service = local;
        }
        Init();
    }

    /// <summary>Puts another ad service in place (a network's, or a test's).</summary>
    public void UseService(IAdService adService) => service = adService;

    public void Init()
    {
        if (service == null || service.IsInitialized) return;
        var gameId = GameSettings.ADS_GAME_ID;
        if (gameId == null) return;
        service.Initialize(gameId, GameSettings.ADS_TEST_MODE);
    }

    public bool IsShow() => service?.IsShowing == true;

    public void StartShowAd(bool isReward)
    {
        if (IsShow()) return;
        GameMain.Instance?.StartCoroutine(StartSequence(isReward));
    }

    private IEnumerator StartSequence(bool isReward)
    {
        Init();
        _startTime = Clock.TimeSinceLevelLoad;
        while (service?.IsInitialized != true)
        {
            if (Clock.TimeSinceLevelLoad - _startTime > TimeOutTime)
            {
                Log.Warning("The local ad service did not initialise in time; the advert will not be shown.");
                ShowAdFailed();
                yield break;
            }
            yield return new WaitForSeconds(YieldTimeBlank);
        }
        Log.Debug("The local ad service has initialised; waiting for an advert to be ready.");
        _startTime = Clock.TimeSinceLevelLoad;
        while (true)
        {
            if (service.IsReady())
            {
                Log.Debug("Ads are available and ready. Showing ad now...");
                if (isReward) ShowRewardedAd();
                else ShowAd();
                yield break;
            }
            if (Clock.TimeSinceLevelLoad - _startTime > TimeOutTime)
            {
                Log.Warning("The process of showing ads on load has timed out");
                ShowAdFailed();
                yield break;
            }
            yield return new WaitForSeconds(YieldTimeBlank);
        }
    }

    public void ShowAd()
    {
        if (service == null || !service.IsReady() || service.IsShowing)
        {
            ShowAdFailed();
            return;
        }
        service.Show();
    }

    public void ShowRewardedAd()
    {
        if (service == null || !service.IsReady(RewardedPlacement) || service.IsShowing)
        {
            ShowAdFailed();
            return;
        }
        service.Show(RewardedPlacement, HandleShowResult);
    }

    public void HandleShowResult(AdShowResult result)
    {
        switch (result)
        {
            case AdShowResult.Finished:
                Log.Debug("The ad was successfully shown.");
                Rand.Seed(Clock.FrameCount);
                var dataMgr = GameMain.Instance?.DataMgr;
                var data = dataMgr?.GameData;
                if (Rand.Range(0, RewardDraws) == StarDraw)
                {
                    data?.AddStarEx(1);
                    UITools.ShowHintTipsByKey(TextStar);
                }
                else
                {
                    data?.AddScoreEx(RewardScore);
                    UITools.ShowHintTipsByKey(TextScore);
                }
                // a paid reward is progress: quitting before the next level completion must not lose it
                dataMgr?.SaveGameDataInBackground();
                // the counters show the reward at once rather than at their next refresh
                UITools.RefreshStarNum();
                break;
            case AdShowResult.Skipped:
                Log.Debug("The ad was skipped before reaching the end.");
                UITools.ShowHintTipsByKey(TextSkipped);
                break;
            default:
                Log.Error("The ad failed to be shown.");
                ShowAdFailed();
                break;
        }
    }

    public void ShowAdFailed() => UITools.ShowHintTipsByKey(TextFailed);
}
