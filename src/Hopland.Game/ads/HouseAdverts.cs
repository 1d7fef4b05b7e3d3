using Hopland.Engine.Platform;

namespace Hopland.Game.ads;

/// <summary>What the local ad service shows: the game's own themes and heroes, each with a line of invitation.</summary>
public static class HouseAdverts
{
    public static readonly HouseAdCard[] Cards =
    [
        new("theme_forest", "森林里的冒险正等着你，快去收集星星吧！"),
        new("hero_tiaotiao", "跳跳身轻如燕，在空中还能再跳一次！"),
        new("theme_ice", "冰原的冰面很滑，雪宝却稳稳当当。"),
        new("hero_tiedan", "铁蛋有五条命，磕磕碰碰都不怕！"),
        new("theme_desert", "沙漠里的仙人球会学你走路，小心！"),
        new("hero_xuebao", "雪宝来自冰原，在冰面上也不会打滑。"),
        new("theme_jungle", "古老的丛林里藏着最后的挑战。"),
        new("hero_doudou", "勇敢的豆豆，陪你跳遍整个世界！"),
    ];

    /// <summary>Fills a local service with the cards, the rewarded placement and the countdown lines.</summary>
    public static void Configure(LocalAdService service)
    {
        service.Cards.Clear();
        service.Cards.AddRange(Cards);
        service.RewardedPlacements.Add(AdsManager.RewardedPlacement);
        service.CloseTexture = "ui_btn_close";
        service.PlainWaitText = "{0}秒后可以关闭";
        service.RewardWaitText = "再看{0}秒即可获得奖励";
        service.RewardDoneText = "奖励已到手，点击右上角关闭";
    }
}
