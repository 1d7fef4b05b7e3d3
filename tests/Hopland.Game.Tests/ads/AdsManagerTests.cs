using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Game.ads;
using Hopland.Game.data;
using Hopland.Game.panels.level;
using Hopland.Game.Tests.panels;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.ads;

public class AdsManagerTests
{
    private const string Failed = "展示广告失败";

    private static (GameFixture Game, ScriptedAdService Ads) Start(bool initialized = true, params string[] ready)
    {
        var game = new GameFixture();
        var ads = new ScriptedAdService { IsInitialized = initialized };
        foreach (var placement in ready) ads.Ready.Add(placement);
        game.Main.AdMgr.UseService(ads);
        return (game, ads);
    }

    private static List<string> Tips(GameFixture game) =>
        MenuRoad.Panel<UIPanelTips>(game, UIPanelType.UIPanelTips).hintGos
            .Select(t => t.Transform.Find("TextTips")!.SceneObject.GetComponent<Hopland.Engine.UI.Label>()!.Text).ToList();

    [Fact]
    public void ARequestWhileAnAdvertShowsDoesNothingAtAll()
    {
        var (game, ads) = Start(true, "", AdsManager.RewardedPlacement);
        using var _ = game;
        ads.IsShowing = true;
        game.Main.AdMgr.StartShowAd(true);
        game.Main.AdMgr.StartShowAd(false);
        game.Frames(30);
        Assert.Empty(ads.Shows);
        Assert.Empty(Tips(game));
    }

    [Fact]
    public void AServiceThatNeverInitialisesFailsOnceTheWaitHasRunJustOverTenSeconds()
    {
        var (game, ads) = Start(initialized: false, "");
        using var _ = game;
        float asked = Clock.TimeSinceLevelLoad;
        game.Main.AdMgr.StartShowAd(false);
        Assert.Equal("3716254", ads.GameId);                 // the game identifier of the settings

        // polled once a second: the poll that finds more than ten seconds gone fails
        Assert.True(game.Host.StepUntil(() => Clock.TimeSinceLevelLoad - asked >= 9.95f, 2000));
        Assert.Empty(Tips(game));
        Assert.True(game.Host.StepUntil(() => Tips(game).Count > 0, 200));
        Assert.True(Clock.TimeSinceLevelLoad - asked is > 10f and < 11.05f);
        Assert.Equal([Failed], Tips(game));
        Assert.Empty(ads.Shows);
    }

    [Fact]
    public void ASceneLoadDuringTheWaitRestartsItsClockAndSoLengthensIt()
    {
        var (game, _) = Start(initialized: false, "");
        using var __ = game;
        float asked = Clock.Time;
        game.Main.AdMgr.StartShowAd(false);
        Assert.True(game.Host.StepUntil(() => Clock.Time - asked >= 5f, 600));
        game.Main.ViewMgr.SwichToGameMenu(null);             // the menu scene loads: seconds since the load start again
        Assert.True(game.Host.StepUntil(() => Tips(game).Count > 0, 3000));
        Assert.True(Clock.Time - asked > 12f);
    }

    [Fact]
    public void AnAdvertReadyLateIsShownAtTheNextPollAndOneNeverReadyTimesOut()
    {
        var (game, ads) = Start();
        using var _ = game;
        float asked = Clock.TimeSinceLevelLoad;
        game.Main.AdMgr.StartShowAd(false);
        Assert.True(game.Host.StepUntil(() => Clock.TimeSinceLevelLoad - asked >= 2.5f, 400));
        ads.Ready.Add("");
        Assert.Empty(ads.Shows);
        Assert.True(game.Host.StepUntil(() => ads.Shows.Count == 1, 100));
        Assert.True(Clock.TimeSinceLevelLoad - asked is >= 3f and < 3.1f);

        ads.End(AdShowResult.Finished);
        ads.Ready.Clear();
        asked = Clock.TimeSinceLevelLoad;
        game.Main.AdMgr.StartShowAd(false);
        Assert.True(game.Host.StepUntil(() => Tips(game).Count > 0, 2000));
        Assert.True(Clock.TimeSinceLevelLoad - asked is > 10f and < 11.05f);
        Assert.Equal([Failed], Tips(game));
    }

    [Fact]
    public void ARewardedRequestFailsAtOnceWhenOnlyTheDefaultPlacementIsReady()
    {
        var (game, ads) = Start(true, "");
        using var _ = game;
        game.Main.AdMgr.StartShowAd(true);
        game.Frames(1);
        Assert.Empty(ads.Shows);
        Assert.Equal([Failed], Tips(game));
    }

    [Theory]
    [InlineData(AdShowResult.Skipped, "广告跳过未得到奖励")]
    [InlineData(AdShowResult.Failed, Failed)]
    public void ARewardedAdvertNotWatchedToTheEndPaysNothing(AdShowResult result, string tip)
    {
        var (game, ads) = Start(true, "", AdsManager.RewardedPlacement);
        using var _ = game;
        game.Main.AdMgr.StartShowAd(true);
        game.Frames(1);
        Assert.Equal([AdsManager.RewardedPlacement], ads.Shows);
        Assert.True(game.Main.AdMgr.IsShow());

        ads.End(result);
        var data = game.Main.DataMgr.GameData;
        Assert.Equal((0, 0), (data.star_ex, data.score_ex));
        Assert.Equal([tip], Tips(game));
        game.Host.FinishWrites();
        Assert.False(File.Exists(game.Main.DataMgr.writePath));
    }

    [Fact]
    public void APaidRewardIsInTheSaveFileAtOnce()
    {
        var (game, ads) = Start(true, "", AdsManager.RewardedPlacement);
        using var _ = game;
        game.Main.DataMgr.InitGameData();
        game.Main.AdMgr.StartShowAd(true);
        game.Frames(1);
        ads.End(AdShowResult.Finished);

        // no level completed since: the file alone must hold the reward, as after quitting now
        game.Host.FinishWrites();
        var saved = new GameDataManager();
        saved.LoadGameData();
        var data = game.Main.DataMgr.GameData;
        Assert.Equal(1, data.star_ex + data.score_ex / AdsManager.RewardScore);
        Assert.Equal((data.star_ex, data.score_ex), (saved.GameData.star_ex, saved.GameData.score_ex));
    }

    [Fact]
    public void TheRewardDrawIsSeededByTheFrameCountAndOnlyDrawTenPaysAStar()
    {
        var (game, _) = Start();
        using var __ = game;
        var data = game.Main.DataMgr.GameData;
        // frames whose seeded draw from 0 to 19 comes out as 10, and as something else
        int star = Enumerable.Range(Clock.FrameCount + 1, 5000).First(f => new Random(f).Next(0, 20) == AdsManager.StarDraw);
        int points = Enumerable.Range(Clock.FrameCount + 1, 5000).First(f => new Random(f).Next(0, 20) != AdsManager.StarDraw);

        foreach (var (frame, expectStar) in new[] { (points, false), (star, true) }.OrderBy(p => p.Item1))
        {
            Assert.True(game.Host.StepUntil(() => Clock.FrameCount == frame, 6000));
            int stars = data.star_ex, score = data.score_ex;
            game.Main.AdMgr.HandleShowResult(AdShowResult.Finished);
            game.Main.AdMgr.HandleShowResult(AdShowResult.Finished);   // the same frame draws the same
            Assert.Equal(expectStar ? (stars + 2, score) : (stars, score + 200), (data.star_ex, data.score_ex));
            Assert.Equal(expectStar ? "获得1颗星星" : "获得100积分", Tips(game)[^1]);
            var overlay = MenuRoad.Panel<UIPanelTips>(game, UIPanelType.UIPanelTips);
            Assert.Equal((data.GetStarNum().ToString(), data.GetScoreNum().ToString()), (overlay.textStar!.Text, overlay.textScore!.Text));
        }
    }
}
