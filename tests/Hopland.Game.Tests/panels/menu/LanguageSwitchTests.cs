using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Engine.UI;
using Hopland.Game.data;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

/// <summary>中文 / English in the settings: every panel follows at once, and the choice outlives the run.</summary>
public class LanguageSwitchTests
{
    private static string TextAt(UIPanelBase panel, string path) =>
        panel.FindWithPath(path)!.GetComponent<Label>()!.Text;

    private static UIPanelSetting OpenSettings(GameFixture game)
    {
        var menu = MenuRoad.ToIdleMainMenu(game);
        MenuRoad.Click(game, menu.FindWithPath("BtnOption")!);
        Assert.True(game.Host.StepUntil(() => game.Main.UIMgr.IsShow(UIPanelType.UIPanelSetting), 120));
        game.Frames(30);
        return MenuRoad.Panel<UIPanelSetting>(game, UIPanelType.UIPanelSetting);
    }

    [Fact]
    public void EnglishInTheSettingsChangesEveryPanelAtOnceAndIsKeptEncipheredForTheNextRun()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "hopland-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameFixture(dataDir: dataDir))
            {
                var settings = OpenSettings(game);
                var menu = MenuRoad.Panel<UIPanelMainMenu>(game, UIPanelType.UIPanelMainMenu);
                Assert.Equal(("游戏设置", "开始游戏", "中文"), (TextAt(settings, "Bg/Ribbon/Caption/Title"), TextAt(menu, "BtnPlay/Face/Caption/Label"),
                    TextAt(settings, "Bg/Language/BtnChinese/Face/Label")));
                Assert.Equal(UIPanelSetting.ChosenSprite, settings.btnChinese!.TargetGraphic!.GetComponent<Image>()!.Sprite!.Name);

                MenuRoad.Click(game, settings.btnEnglish!.SceneObject);
                // The panel on screen at once, the menu hidden behind it as it comes back, and a panel not loaded until now.
                Assert.Equal("Settings", TextAt(settings, "Bg/Ribbon/Caption/Title"));
                Assert.Equal("Settings", TextAt(settings, "Bg/Ribbon/Caption/TitleShadow"));
                Assert.Equal("Music", TextAt(settings, "Bg/ToggleMusic/Label"));
                Assert.Equal(UIPanelSetting.ChosenSprite, settings.btnEnglish.TargetGraphic!.GetComponent<Image>()!.Sprite!.Name);
                Assert.Equal(UIPanelSetting.OtherSprite, settings.btnChinese.TargetGraphic!.GetComponent<Image>()!.Sprite!.Name);
                MenuRoad.Click(game, settings.btnClose!.SceneObject);
                Assert.True(game.Host.StepUntil(() => game.Main.UIMgr.IsShow(UIPanelType.UIPanelMainMenu), 120));
                Assert.Equal("Play", TextAt(menu, "BtnPlay/Face/Caption/Label"));
                Assert.Equal("Credits", TextAt(menu, "BtnCredits/Face/Caption/Label"));
                var credits = MenuRoad.Open<UIPanelCredits>(game, UIPanelType.UIPanelCredits);
                Assert.Equal("Credits", TextAt(credits, "Bg/Ribbon/Caption/Title"));
                Assert.Equal("Thanks for playing!", credits.FindChild("Content")!.GetComponentsInChildren<Label>().Last().Text);
                // A button's caption is as wide as its words, in either language.
                var caption = RectTransform.Of(menu.FindWithPath("BtnPlay/Face/Caption")!);
                game.Frames(1);
                float englishWidth = caption.Size.X;
                PlayerPrefsManager.Instance.Language = GameLanguage.Chinese;
                game.Frames(1);
                Assert.Equal("开始游戏", TextAt(menu, "BtnPlay/Face/Caption/Label"));
                Assert.NotEqual(englishWidth, caption.Size.X);
                PlayerPrefsManager.Instance.Language = GameLanguage.English;
            }
            var stored = File.ReadAllText(Path.Combine(dataDir, PreferenceStore.FileName));
            Assert.DoesNotContain("language", stored);
            Assert.DoesNotContain("English", stored);

            using (var again = new GameFixture(dataDir: dataDir))
            {
                // The logo already speaks it, before the settings are read with the rest.
                var logo = MenuRoad.Panel<UIPanelGameLogo>(again, UIPanelType.UIPanelGameLogo);
                Assert.Equal("Click or press any key to continue", logo.FindChild<Label>("Text")!.Text);
                var settings = OpenSettings(again);
                Assert.Equal(GameLanguage.English, PlayerPrefsManager.Instance.Language);
                Assert.Equal(UIPanelSetting.ChosenSprite, settings.btnEnglish!.TargetGraphic!.GetComponent<Image>()!.Sprite!.Name);
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void TheCommandLinesLanguageHoldsForTheRunWithoutReplacingTheStoredOne()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "hopland-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameFixture(dataDir: dataDir, language: GameLanguage.English))
            {
                MenuRoad.InMenus(game);
                Assert.Equal(GameLanguage.English, PlayerPrefsManager.Instance.Language);
                Assert.Equal("Play", UITools.GetLanguage("menu_play"));
            }
            using (var game = new GameFixture(dataDir: dataDir))
            {
                MenuRoad.InMenus(game);
                Assert.Equal(GameLanguage.Chinese, PlayerPrefsManager.Instance.Language);
                Assert.Equal("开始游戏", UITools.GetLanguage("menu_play"));
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }
}
