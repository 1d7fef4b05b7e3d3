using System.Numerics;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.data;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

/// <summary>What the settings add for a desktop player: volumes, full screen, the controls page, and the window remembered.</summary>
public class DesktopSettingsTests
{
    private static UIPanelSetting OpenSettings(GameFixture game)
    {
        var menu = MenuRoad.ToIdleMainMenu(game);
        MenuRoad.Click(game, menu.FindWithPath("BtnOption")!);
        Assert.True(game.Host.StepUntil(() => game.Main.UIMgr.IsShow(UIPanelType.UIPanelSetting), 120));
        game.Frames(30);
        return MenuRoad.Panel<UIPanelSetting>(game, UIPanelType.UIPanelSetting);
    }

    private static void Tap(GameFixture game, Key key)
    {
        Keyboard.Press(key);
        Keyboard.Release(key);
        game.Frames(1);
    }

    /// <summary>A press at a fraction of a slider's length.</summary>
    private static void PressAt(GameFixture game, Slider slider, float fraction)
    {
        var r = RectTransform.Of(slider.SceneObject).CanvasRect;
        var at = UIScreen.LogicalToScreen(new Vector2(r.X + r.Width * fraction, r.Y + r.Height / 2f));
        Pointer.Down(at);
        game.Frames(1);
        Pointer.Up(at);
        game.Frames(1);
    }

    [Fact]
    public void AVolumeAtZeroIsSilentButLeavesTheSwitchOnAndBothVolumesComeBackAfterARestart()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "hopland-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameFixture(dataDir: dataDir))
            {
                var settings = OpenSettings(game);
                var music = AudioManager.Instance!.mAudioMgr!;
                Assert.Equal(1f, settings.sliderMusic!.Value);
                PressAt(game, settings.sliderMusic, 0f);       // the slider's left end: pressing it is no click on the row
                Assert.Equal(0f, PlayerPrefsManager.Instance.MusicVolume, 4);
                Assert.Equal(0f, music.Volume, 4);
                Assert.True(settings.toggleMusic!.IsOn);
                Assert.True(PlayerPrefsManager.Instance.IsMusicOn);

                // By keys: the sound slider follows the music's switch in the order; each Right is a tenth.
                settings.Focus.Focus(settings.sliderSound!.SceneObject);
                Tap(game, Key.Left);
                Tap(game, Key.Left);
                Assert.Equal(0.8f, PlayerPrefsManager.Instance.SoundVolume, 3);
                var pop = AudioManager.Instance.PlayGameSound(GameSoundType.Pop)!;
                Assert.Equal(0.8f, pop.Volume, 3);
            }
            using (var again = new GameFixture(dataDir: dataDir))
            {
                var settings = OpenSettings(again);
                Assert.Equal(0f, settings.sliderMusic!.Value, 4);
                Assert.Equal(0.8f, settings.sliderSound!.Value, 3);
                Assert.True(settings.toggleMusic!.IsOn);
                Assert.Equal(0f, AudioManager.Instance!.mAudioMgr!.Volume, 4); // the menu music starts silent
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void TheFullScreenSwitchAsksTheWindowAndTheControlsPageOpensAndClosesOverTheSettings()
    {
        using var game = new GameFixture();
        var settings = OpenSettings(game);
        Assert.False(settings.toggleFullScreen!.IsOn);
        MenuRoad.Click(game, settings.toggleFullScreen.SceneObject);
        Assert.True(Screen.TakeFullScreenRequest());
        Screen.SetSize(1280, 720, fullScreen: true);             // as the window does
        game.Frames(1);
        Assert.True(settings.toggleFullScreen.IsOn);
        Screen.SetSize(1280, 720, fullScreen: false);            // F11 while the settings are open
        game.Frames(1);
        Assert.False(settings.toggleFullScreen.IsOn);
        Assert.Null(Screen.TakeFullScreenRequest());            // showing the state asks for nothing

        MenuRoad.Click(game, settings.btnHelp!.SceneObject);
        var page = settings.controlsPage!;
        Assert.True(page.IsOpen);
        game.Frames(20);
        Assert.Equal("BtnClose", FocusNavigation.Focused?.Name);
        Assert.Same(page.btnClose!.SceneObject, FocusNavigation.Focused);
        AssertCoveredByThePage(settings);
        Tap(game, Key.Escape);                                   // back closes the page, not the settings
        Assert.False(page.IsOpen);
        Assert.True(settings.IsShow);
        Assert.True(settings.btnClose!.SceneObject.ActiveInHierarchy);

        MenuRoad.Click(game, settings.btnHelp.SceneObject);
        game.Frames(20);
        MenuRoad.Click(game, page.btnClose.SceneObject);         // the page's own close button, the only one up
        Assert.False(page.IsOpen);
        Assert.True(settings.IsShow);
        Assert.True(settings.btnClose.SceneObject.ActiveInHierarchy);
        Tap(game, Key.Escape);
        Assert.False(settings.IsShow);
    }

    /// <summary>Nothing drawn of the settings' card reaches out past the page's card and its ribbon.</summary>
    private static void AssertCoveredByThePage(UIPanelSetting settings)
    {
        var card = settings.FindWithPath("Help/Bg")!;
        var cover = new[] { RectTransform.Of(card).CanvasRect, RectTransform.Of(card.Transform.Find("Ribbon")!.SceneObject).CanvasRect };
        foreach (var graphic in settings.goBg!.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.IsActiveAndEnabled) continue;
            var r = RectTransform.Of(graphic.SceneObject).CanvasRect;
            for (int i = 0; i <= 8; i++)
            for (int j = 0; j <= 8; j++)
            {
                var p = new Vector2(r.X + r.Width * i / 8f, r.Y + r.Height * j / 8f);
                Assert.True(cover.Any(c => c.Contains(p)), graphic.SceneObject.Name + " shows past the controls page at " + p);
            }
        }
    }
}
