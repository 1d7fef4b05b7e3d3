using Hopland.Engine.Platform;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.ads;

/// <summary>What the local ad service shows: the game's own themes and heroes, each with a line of invitation.</summary>
public static class HouseAdverts
{
    /// <summary>Each card's picture, and the key of its line in the text table.</summary>
    public static readonly HouseAdCard[] Cards =
    [
        new("theme_forest", "ad_card_theme_forest"),
        new("hero_tiaotiao", "ad_card_hero_tiaotiao"),
        new("theme_ice", "ad_card_theme_ice"),
        new("hero_tiedan", "ad_card_hero_tiedan"),
        new("theme_desert", "ad_card_theme_desert"),
        new("hero_xuebao", "ad_card_hero_xuebao"),
        new("theme_jungle", "ad_card_theme_jungle"),
        new("hero_doudou", "ad_card_hero_doudou"),
    ];

    /// <summary>Fills a local service with the cards, the rewarded placement and the countdown lines, in the language of the moment and of every later switch.</summary>
    public static void Configure(LocalAdService service)
    {
        service.RewardedPlacements.Add(AdsManager.RewardedPlacement);
        service.CloseTexture = "ui_btn_close";
        ApplyTexts(service);
        ConfigBase.Instance.language.Changed += () => ApplyTexts(service);
    }

    private static void ApplyTexts(LocalAdService service)
    {
        service.Cards.Clear();
        foreach (var card in Cards) service.Cards.Add(card with { Line = UITools.GetLanguage(card.Line) });
        service.PlainWaitText = UITools.GetLanguage("ad_wait_plain");
        service.RewardWaitText = UITools.GetLanguage("ad_wait_reward");
        service.RewardDoneText = UITools.GetLanguage("ad_reward_done");
    }
}
