using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.data;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

public class UIPanelSettingTests
{
    private static UIPanelSetting OpenSettings(GameFixture game)
    {
        var menu = MenuRoad.ToIdleMainMenu(game);
        MenuRoad.Click(game, menu.FindWithPath("BtnOption")!);
        Assert.True(game.Host.StepUntil(() => game.Main.UIMgr.IsShow(UIPanelType.UIPanelSetting), 120));
        game.Frames(30);                                     // past its opening and the menu sound
        return MenuRoad.Panel<UIPanelSetting>(game, UIPanelType.UIPanelSetting);
    }

    /// <summary>Taps a toggle and tells how many pops it set off; earlier sounds have ended by then.</summary>
    private static int Tap(GameFixture game, Toggle toggle)
    {
        Assert.Equal(0, MenuRoad.Playing(GameSoundType.Pop));
        MenuRoad.Click(game, toggle.SceneObject.Transform.Find("Box")!.SceneObject); // the row's middle holds the volume
        int pops = MenuRoad.Playing(GameSoundType.Pop);
        game.Frames(30);
        return pops;
    }

    [Fact]
    public void TheTogglesSwitchTheMusicAndTheSoundsEachConfirmedByAPopWhenSoundsAreOn()
    {
        using var game = new GameFixture();
        var settings = OpenSettings(game);
        var prefs = PlayerPrefsManager.Instance;
        var music = AudioManager.Instance!.mAudioMgr!;
        Assert.True(settings.toggleMusic!.IsOn);             // a fresh installation: both on
        Assert.True(settings.toggleSound!.IsOn);
        Assert.True(music.IsPlaying);

        Assert.Equal(1, Tap(game, settings.toggleMusic));
        Assert.False(prefs.IsMusicOn);
        Assert.False(music.IsPlaying);

        Assert.Equal(1, Tap(game, settings.toggleMusic));
        Assert.True(prefs.IsMusicOn);
        Assert.True(music.IsPlaying);
        Assert.Equal("music_menu", music.Clip!.Name);

        Assert.Equal(0, Tap(game, settings.toggleSound));   // off first, so silent
        Assert.False(prefs.IsSoundOn);
        Assert.Equal(1, Tap(game, settings.toggleSound));
        Assert.True(prefs.IsSoundOn);
    }

    [Fact]
    public void ChangedSettingsShowWhenReopenedAndAfterTheProgramStartsAgain()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "hopland-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameFixture(dataDir: dataDir))
            {
                var settings = OpenSettings(game);
                Tap(game, settings.toggleMusic!);
                Tap(game, settings.toggleSound!);
                MenuRoad.Click(game, settings.FindWithPath("Bg/BtnClose")!);
                var menu = MenuRoad.Panel<UIPanelMainMenu>(game, UIPanelType.UIPanelMainMenu);
                Assert.True(game.Host.StepUntil(() => !menu.isTweening, 200));
                MenuRoad.Click(game, menu.FindWithPath("BtnOption")!);
                Assert.True(game.Host.StepUntil(() => settings.IsShow, 120));
                Assert.False(settings.toggleMusic!.IsOn);
                Assert.False(settings.toggleSound!.IsOn);
            }

            using (var again = new GameFixture(dataDir: dataDir))
            {
                var settings = OpenSettings(again);
                Assert.False(settings.toggleMusic!.IsOn);
                Assert.False(settings.toggleSound!.IsOn);
                Assert.False(AudioManager.Instance!.mAudioMgr!.IsPlaying);   // the menus came up silent
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }

    [Theory]
    [InlineData("BtnOption", UIPanelType.UIPanelSetting)]
    [InlineData("BtnCredits", UIPanelType.UIPanelCredits)]
    public void TheDialogsPopOpenAndTheirCloseButtonLeadsBackToTheMainMenu(string button, string dialog)
    {
        using var game = new GameFixture();
        var ui = game.Main.UIMgr;
        var menu = MenuRoad.ToIdleMainMenu(game);
        MenuRoad.Click(game, menu.FindWithPath(button)!);
        Assert.True(game.Host.StepUntil(() => ui.IsShow(dialog), 120));
        float shown = Clock.Time;
        var panel = ui.GetPanel(dialog)!;
        var card = panel.FindWithPath("Bg")!.Transform;
        Assert.True(card.LocalScale.X < 0.1f);
        var close = RectTransform.Of(panel.FindWithPath("Bg/BtnClose")!);
        Assert.True(close.CanvasRect.Width < 10f, "the close button stands full-size while the card is small");
        MenuRoad.Until(game, shown, 0.2f);
        Assert.True(card.LocalScale.X is > 0.5f and < 1.2f);
        MenuRoad.Until(game, shown, 0.45f);
        Assert.Equal(1f, card.LocalScale.X, 3);

        MenuRoad.Click(game, panel.FindWithPath("Bg/BtnClose")!);
        Assert.False(ui.IsShow(dialog));
        Assert.True(ui.IsShow(UIPanelType.UIPanelMainMenu));
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Menu));
    }
}
