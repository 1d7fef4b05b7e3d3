using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.panels.menu;
using Hopland.Game.Tests.level;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

/// <summary>The keys page: choose, press the new key; swaps, Escape, 恢复默认; kept, and used in the levels and the menus.</summary>
public class KeyBindingsPageTests
{
    private static KeyBindingsPage OpenKeys(GameFixture game)
    {
        var menu = MenuRoad.ToIdleMainMenu(game);
        MenuRoad.Click(game, menu.FindWithPath("BtnOption")!);
        Assert.True(game.Host.StepUntil(() => game.Main.UIMgr.IsShow(UIPanelType.UIPanelSetting), 120));
        game.Frames(30);
        var settings = MenuRoad.Panel<UIPanelSetting>(game, UIPanelType.UIPanelSetting);
        MenuRoad.Click(game, settings.btnKeys!.SceneObject);
        game.Frames(20);
        Assert.True(settings.keysPage!.IsOpen);
        return settings.keysPage;
    }

    private static void Tap(GameFixture game, Key key)
    {
        Keyboard.Press(key);
        game.Frames(1);
        Keyboard.Release(key);
        game.Frames(1);
    }

    private static string LabelOf(Button? button) => button!.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Label>()!.Text;

    [Fact]
    public void JumpReboundToKIsKeptAfterARestartAndInALevelKJumpsAndSpaceDoesNot()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "hopland-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameFixture(dataDir: dataDir))
            {
                var page = OpenKeys(game);
                int jump = (int)GameAction.Jump;
                Assert.Equal("空格", LabelOf(page.keyButtons[jump]));

                MenuRoad.Click(game, page.keyButtons[jump]!.SceneObject);
                Assert.Equal(GameAction.Jump, page.WaitingFor);
                Assert.Equal("…", LabelOf(page.keyButtons[jump]));
                Assert.True(InputGate.Blocked);                            // the key goes to the page alone
                Tap(game, Key.Escape);                                     // cancels, and the settings stay
                Assert.Null(page.WaitingFor);
                Assert.True(page.IsOpen);
                Assert.Equal(Key.Space, PlayerPrefsManager.Instance.Bindings.KeyOf(GameAction.Jump));

                MenuRoad.Click(game, page.keyButtons[jump]!.SceneObject);
                Tap(game, Key.PadX);                                       // a pad button is no answer on the keyboard side
                Assert.Equal(GameAction.Jump, page.WaitingFor);
                Tap(game, Key.K);
                Assert.Null(page.WaitingFor);
                Assert.Equal("K", LabelOf(page.keyButtons[jump]));
                Assert.Equal(Key.K, PlayerPrefsManager.Instance.Bindings.KeyOf(GameAction.Jump));

                // 恢复默认, then K again, by the keyboard alone this time: the focus is on the button.
                MenuRoad.Click(game, page.btnRestore!.SceneObject);
                Assert.Equal("空格", LabelOf(page.keyButtons[jump]));
                MenuRoad.Click(game, page.keyButtons[jump]!.SceneObject);
                Tap(game, Key.K);
                Assert.Equal(Key.K, PlayerPrefsManager.Instance.Bindings.KeyOf(GameAction.Jump));
            }
            var stored = File.ReadAllText(Path.Combine(dataDir, PreferenceStore.FileName));
            Assert.DoesNotContain("key", stored);

            using (var game = new GameFixture(dataDir: dataDir))
            {
                LevelRoad.StartLevel(game, 101);
                Assert.Equal(Key.K, PlayerPrefsManager.Instance.Bindings.KeyOf(GameAction.Jump));
                var jumps = new List<LevelEvent>();
                game.Main.EventMgr.AddListener(e => { if (e is EventPlayerJump) jumps.Add(e); });
                game.Frames(30);
                Tap(game, Key.Space);
                Assert.Empty(jumps);
                Tap(game, Key.K);
                Assert.Single(jumps);
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void TheMenusTakeTheKeysChosenForConfirmBackAndSteering()
    {
        using var game = new GameFixture();
        MenuRoad.InMenus(game);
        var bindings = PlayerPrefsManager.Instance.Bindings;
        Assert.Equal([Key.Enter, Key.PadA, Key.Space], UiKeys.Of(UiAction.Confirm));
        bindings.Bind(GameAction.Confirm, Key.P);
        bindings.Bind(GameAction.Left, Key.J);
        bindings.Bind(GameAction.Back, Key.Space);                 // a menu action has Space: it no longer presses
        PlayerPrefsManager.Instance.StoreBindings();
        Assert.Equal([Key.P, Key.PadA], UiKeys.Of(UiAction.Confirm));
        Assert.Equal([Key.Space, Key.PadB], UiKeys.Of(UiAction.Back));
        Assert.Equal([Key.Left, Key.J, Key.PadLeft], UiKeys.Of(UiAction.Left));

        var settings = MenuRoad.Open<UIPanelSetting>(game, UIPanelType.UIPanelSetting);
        Assert.True(settings.toggleMusic!.IsOn);
        Tap(game, Key.Enter);
        Assert.True(settings.toggleMusic.IsOn);                     // Enter presses nothing now
        Tap(game, Key.P);
        Assert.False(settings.toggleMusic.IsOn);
        Tap(game, Key.Space);                                       // back
        game.Frames(5);
        Assert.False(game.Main.UIMgr.IsShow(UIPanelType.UIPanelSetting));
    }
}

/// <summary>Texts and pages that name keys name the ones bound now, and the pad's buttons once the pad is in hand.</summary>
public class KeyPromptsTests
{
    private static void Tap(GameFixture game, Key key)
    {
        Keyboard.Press(key);
        game.Frames(1);
        Keyboard.Release(key);
        game.Frames(1);
    }

    private static string Caps(UIContainer page, string row) =>
        string.Join(" ", page.FindWithPath(row)!.Transform.Children.Where(c => c.SceneObject.ActiveSelf)
            .Select(c => c.Find("Label")!.SceneObject.GetComponent<Label>()!.Text));

    [Fact]
    public void TheGuideNamesTheBoundKeysAndThePadsButtonsOnceThePadWasUsedLast()
    {
        using var game = new GameFixture();
        MenuRoad.InMenus(game);
        var b = PlayerPrefsManager.Instance.Bindings;
        b.Bind(GameAction.Left, Key.J);
        b.Bind(GameAction.Jump, Key.K);
        PlayerPrefsManager.Instance.StoreBindings();
        Tap(game, Key.Tab);                                              // the keyboard in hand
        var guide = MenuRoad.Open<Hopland.Game.panels.level.UIPanelNewbie>(game, UIPanelType.UIPanelNewbie);
        string Row(int i) => guide.FindWithPath<Label>($"Bg/Row{i}/Text")!.Text;
        Assert.Equal(("J / D 键左右移动", "K键跳跃，W / S 键爬梯子", "时间用完前走进出口，按 W 或 S 过关"), (Row(0), Row(1), Row(3)));

        Tap(game, Key.PadY);                                             // the pad in hand: the rows follow at once
        Assert.Equal(("十字键← / 十字键→ 左右移动", "按 A 跳跃，十字键↑ / 十字键↓ 爬梯子"), (Row(0), Row(1)));
        Tap(game, Key.Tab);
        Assert.Equal("J / D 键左右移动", Row(0));
        Tap(game, Key.PadX);
        Assert.StartsWith("十字键", Row(0));
        Engine.Input.Pointer.Down(new System.Numerics.Vector2(5f, 5f));      // the mouse in hand: keys again
        game.Frames(1);
        Engine.Input.Pointer.Up(new System.Numerics.Vector2(5f, 5f));
        game.Frames(1);
        Assert.Equal("J / D 键左右移动", Row(0));
    }

    [Fact]
    public void TheControlsPageListsTheBoundKeysAndStressesTheDeviceInHand()
    {
        using var game = new GameFixture();
        MenuRoad.InMenus(game);
        var b = PlayerPrefsManager.Instance.Bindings;
        b.Bind(GameAction.Jump, Key.K);
        b.Bind(GameAction.Jump, Key.PadX);
        PlayerPrefsManager.Instance.StoreBindings();
        var settings = MenuRoad.Open<UIPanelSetting>(game, UIPanelType.UIPanelSetting);
        Tap(game, Key.Tab);
        settings.controlsPage!.Open();
        game.Frames(2);
        var page = settings.controlsPage;
        Assert.Equal(("A D ← →", "K", "回车 空格", "Esc"), (Caps(page, "Bg/Keys0"), Caps(page, "Bg/Keys2"), Caps(page, "Bg/Keys4"), Caps(page, "Bg/Keys5")));
        Assert.Equal(("X", "A", "Start B"), (Caps(page, "Bg/Pads2"), Caps(page, "Bg/Pads4"), Caps(page, "Bg/Pads5")));
        Assert.False(page.ShowsPad);
        Assert.Equal(1f, page.FindWithPath("Bg/Keys2")!.GetComponent<CanvasGroup>()!.Alpha);

        Keyboard.Press(Key.PadLeft);                                     // the stick, as the page is up
        game.Frames(2);
        Keyboard.Release(Key.PadLeft);
        game.Frames(1);
        Assert.True(page.ShowsPad);
        Assert.Equal(ControlsPage.OtherDeviceAlpha, page.FindWithPath("Bg/Keys2")!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, page.FindWithPath("Bg/Pads2")!.GetComponent<CanvasGroup>()!.Alpha);
    }
}
