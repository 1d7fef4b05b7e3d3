/*
 * Checks the shop's advert button and its reward against a scripted advert service. The service
 * records each request in Shows, and the advert goes on until the test calls End with a result, so
 * the shop can be used or closed in between.
 */
using Hopland.Engine.Platform;
using Hopland.Game.ads;
using Hopland.Game.panels.menu;
using Hopland.Game.Tests.ads;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

public class UIPanelGoldShopTests
{
    [Fact]
    public void TheAdvertButtonWorksOncePerOpeningAlsoWhenTheAdvertFails()
    {
        using var game = new GameFixture(testMode: false);
        MenuRoad.InMenus(game);
        var ads = new ScriptedAdService { IsInitialized = true, Ready = { "", AdsManager.RewardedPlacement } };
        game.Main.AdMgr.UseService(ads);
        var shop = MenuRoad.Open<UIPanelGoldShop>(game, UIPanelType.UIPanelGoldShop);

        MenuRoad.Click(game, shop.btnAd!.SceneObject);
        Assert.Equal([AdsManager.RewardedPlacement], ads.Shows);
        Assert.False(shop.btnAd.Interactable);
        ads.End(AdShowResult.Failed);
        // A failed advert does not give the button back: the second click must add no request to
        // Shows.
        MenuRoad.Click(game, shop.btnAd.SceneObject);
        Assert.Single(ads.Shows);

        MenuRoad.Click(game, shop.FindWithPath("Bg/BtnClose")!);
        game.Frames(10);
        Assert.True(shop.IsShow);                            // shrinking away for 0.2 s
        game.Frames(10);
        Assert.False(shop.IsShow);
        game.Main.UIMgr.ShowPanel(UIPanelType.UIPanelGoldShop);
        // Only opening the shop again makes the button usable once more.
        Assert.True(shop.btnAd.Interactable);
    }

    [Fact]
    public void ClosingTheShopWhileTheAdvertRunsKeepsItsReward()
    {
        using var game = new GameFixture(testMode: false);
        MenuRoad.InMenus(game);
        var ads = new ScriptedAdService { IsInitialized = true, Ready = { "", AdsManager.RewardedPlacement } };
        game.Main.AdMgr.UseService(ads);
        var shop = MenuRoad.Open<UIPanelGoldShop>(game, UIPanelType.UIPanelGoldShop);
        MenuRoad.Click(game, shop.btnAd!.SceneObject);
        shop.OnBtnClose();
        // Long enough for the closing animation, so the advert ends when the shop is already
        // hidden.
        game.Frames(30);
        Assert.False(shop.IsShow);

        ads.End(AdShowResult.Finished);
        var data = game.Main.DataMgr.GameData;
        // The reward is either one star or RewardScore points, and both count as 1 here: 1 + 0 or
        // 0 + RewardScore / RewardScore. A lost or doubled reward would give 0 or 2.
        Assert.Equal(1, data.star_ex + data.score_ex / AdsManager.RewardScore);
    }
}
