using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.panels.level;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

using Hopland.Game.Tests.ads;

namespace Hopland.Game.Tests.panels.level;

public class UIPanelTipsTests
{
    private static UIPanelTips Overlay(GameFixture game) => MenuRoad.Panel<UIPanelTips>(game, UIPanelType.UIPanelTips);

    private static string TextOf(SceneObject tip) => tip.Transform.Find("TextTips")!.SceneObject.GetComponent<Label>()!.Text;

    [Fact]
    public void SevenTipsAtOnceShowSixThatRiseFadeAndGoAfterWhichNewOnesShowAgain()
    {
        using var game = new GameFixture();
        var tips = Overlay(game);
        float asked = Clock.Time;
        for (int i = 0; i < 7; i++) UITools.ShowHintTips("提示" + i);

        Assert.Equal(["提示0", "提示1", "提示2", "提示3", "提示4", "提示5"], tips.hintGos.Select(TextOf));
        Assert.All(tips.hintGos, tip => Assert.True(tip.ActiveInHierarchy));
        Assert.All(tips.hintGos, tip => Assert.Same(tips.PanelGoInternal.Transform, tip.Transform.Parent));
        Assert.False(tips.goHintTemplate!.ActiveSelf);

        var first = tips.hintGos[0];
        var rect = first.GetComponent<RectTransform>()!;
        var image = first.GetComponent<Image>()!;
        MenuRoad.Until(game, asked, 0.5f);
        Assert.Equal(0f, rect.AnchoredPosition.Y, 0);
        MenuRoad.Until(game, asked, 1f);
        Assert.InRange(rect.AnchoredPosition.Y, 72f, 78f);
        Assert.Equal(1f, image.Alpha, 3);
        MenuRoad.Until(game, asked, 1.25f);
        Assert.InRange(image.Alpha, 0.45f, 0.55f);

        MenuRoad.Until(game, asked, 1.5f);
        game.Frames(1);
        Assert.Empty(tips.hintGos);
        Assert.True(first.IsDestroyed);
        UITools.ShowHintTips("再来一次");
        Assert.Equal(["再来一次"], tips.hintGos.Select(TextOf));
    }

    [Fact]
    public void TheCountersShowOnRequestAndRefreshAlsoWhileHidden()
    {
        using var game = new GameFixture();
        var tips = Overlay(game);
        Assert.False(tips.goScore!.ActiveSelf);              // the logo screen shows none
        var data = game.Main.DataMgr.GameData;
        data.AddStarEx(7);
        data.AddScoreEx(1234);

        UITools.RefreshStarNum();
        Assert.Equal(("7", "1234"), (tips.textStar!.Text, tips.textScore!.Text));
        Assert.False(tips.goScore.ActiveSelf);

        data.AddStarEx(1);
        UITools.ShowBtnStar();
        Assert.True(tips.goScore.ActiveSelf);
        Assert.Equal("8", tips.textStar.Text);
        UITools.HideBtnStar();
        Assert.False(tips.goScore.ActiveSelf);
    }

    [Fact]
    public void TheCounterButtonsOpenTheShopUnlessItIsOpenOrAnAdvertShows()
    {
        using var game = new GameFixture();
        PlayerPrefsManager.Instance.InitPlayerPrefs();       // sounds on
        var ui = game.Main.UIMgr;
        var ads = new ScriptedAdService { IsInitialized = true, IsShowing = true };
        game.Main.AdMgr.UseService(ads);
        var tips = Overlay(game);
        UITools.ShowBtnStar();
        var star = tips.FindChild("BtnStar")!;
        var score = tips.FindChild("BtnScore")!;

        MenuRoad.Click(game, star);                          // an advert is on the screen
        Assert.False(ui.IsShow(UIPanelType.UIPanelGoldShop));
        Assert.Equal(0, MenuRoad.Playing(GameSoundType.Pop));

        ads.IsShowing = false;
        MenuRoad.Click(game, star);
        Assert.True(ui.IsShow(UIPanelType.UIPanelGoldShop));
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Pop));

        game.Frames(30);
        MenuRoad.Click(game, score);                         // the shop is open already
        Assert.Equal(0, MenuRoad.Playing(GameSoundType.Pop));
        ui.HidePanel(UIPanelType.UIPanelGoldShop, false);
        MenuRoad.Click(game, score);
        Assert.True(ui.IsShow(UIPanelType.UIPanelGoldShop));
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Pop));
    }

    [Theory]
    [InlineData(false)]   // found while the overlay is up: the init state reads the save after the logo
    [InlineData(true)]    // found before the overlay is made
    public void AnUnreadableSaveIsToldOnceTheMenuHasSettledLongEnoughToRead(bool overlayMadeAfter)
    {
        using var game = new GameFixture();
        var ui = game.Main.UIMgr;
        var data = game.Main.DataMgr;
        Directory.CreateDirectory(game.DataDir);
        File.WriteAllText(data.writePath, "not a save");
        if (overlayMadeAfter) ui.HidePanel(UIPanelType.UIPanelTips, true);

        game.Main.StateMgr.EnterState<GameStateInit>();      // reads the save, then switches to the menus
        if (overlayMadeAfter) ui.ShowPanel(UIPanelType.UIPanelTips, Array.Empty<object>());
        var tips = Overlay(game);
        AssertToldOnceSettled(game, tips, UITools.GetLanguage(GameDataManager.BrokenSaveMessage));
    }

    [Fact]
    public void ADataFolderThatIsAFileIsToldOnceTheMenuHasSettled()
    {
        var file = Path.GetTempFileName();
        try
        {
            using var game = new GameFixture(dataDir: file);
            game.Main.StateMgr.EnterState<GameStateInit>();  // a new game, whose first save fails
            AssertToldOnceSettled(game, Overlay(game), "进度无法保存：数据文件夹无法创建");
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void ASaveThatFailsWhileALevelLoadsIsToldOnceTheLevelIsUncovered()
    {
        using var game = new GameFixture();
        var tips = Overlay(game);
        Hopland.Game.Tests.level.LevelRoad.ToMenus(game);
        Assert.True(game.Host.StepUntil(() => !game.Main.ViewMgr.IsSwitching, 600));
        Hopland.Game.level.LevelChoice.Select(101, 1);
        game.Main.ViewMgr.SwichToMapView();
        Hopland.Engine.Platform.AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        Assert.False(game.Main.DataMgr.SaveGameData());
        Hopland.Engine.Platform.AtomicFile.BeforeRename = null;

        while (game.Main.ViewMgr.IsSwitching)
        {
            Assert.Empty(tips.hintGos);                      // not under the loading screen, nor under the fade
            game.Frames(1);
        }
        Assert.True(game.Host.StepUntil(() => tips.hintGos.Count > 0, 60));
        Assert.Equal(["进度无法保存：无法写入数据文件夹"], tips.hintGos.Select(TextOf));
    }

    [Fact]
    public void TwoSaveMessagesWaitOutACrowdOfHintsThenShowOneAfterTheOtherEachLongEnoughToRead()
    {
        using var game = new GameFixture();
        var data = game.Main.DataMgr;
        Directory.CreateDirectory(game.DataDir);
        File.WriteAllText(data.writePath, "not a save");
        // The unreadable save is kept aside, and the new game's first save then fails.
        Hopland.Engine.Platform.AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        game.Main.StateMgr.EnterState<GameStateInit>();
        Assert.True(game.Host.StepUntil(() => data.PlayerTips.Count == 2, 600));
        Hopland.Engine.Platform.AtomicFile.BeforeRename = null;
        string[] told = data.PlayerTips.Select(t => UITools.GetLanguage(t)).ToArray();
        var tips = Overlay(game);
        Assert.True(game.Host.StepUntil(() => !game.Main.ViewMgr.IsSwitching, 600));

        // A crowd of hints: more than may be alive at once.
        for (int i = 0; i < UIPanelTips.MaxAliveTips + 1; i++) UITools.ShowHintTips("提示" + i);
        game.Frames(60);
        Assert.Equal(2, data.PlayerTips.Count);              // waiting, not dropped
        Assert.True(game.Host.StepUntil(() => tips.hintGos.Select(TextOf).Contains(told[0]), 300), "the first never showed");
        float first = Clock.Time;
        Assert.DoesNotContain(told[1], tips.hintGos.Select(TextOf));

        // The second waits for the first to stand and rise.
        MenuRoad.Until(game, first, UIPanelTips.DataTipHoldTime + UIPanelTips.TipRiseTime - 0.1f);
        Assert.DoesNotContain(told[1], tips.hintGos.Select(TextOf));
        MenuRoad.Until(game, first, UIPanelTips.DataTipHoldTime + UIPanelTips.TipRiseTime + 0.1f);
        Assert.Contains(told[1], tips.hintGos.Select(TextOf));
        Assert.Empty(data.PlayerTips);
    }

    private static void AssertToldOnceSettled(GameFixture game, UIPanelTips tips, string message)
    {
        UIPanelMainMenu? menu = null;
        // Nothing rises while the blinds close, open, or the main menu's buttons pop in.
        while (game.Main.ViewMgr.IsSwitching || menu == null || menu.isTweening)
        {
            Assert.Empty(tips.hintGos);
            game.Frames(1);
            menu ??= game.Main.UIMgr.GetPanel(UIPanelType.UIPanelMainMenu) as UIPanelMainMenu;
        }
        Assert.True(game.Host.StepUntil(() => tips.hintGos.Count > 0, 60));
        Assert.True(game.Main.UIMgr.IsShow(UIPanelType.UIPanelMainMenu));
        Assert.Equal([message], tips.hintGos.Select(TextOf));
        Assert.Empty(game.Main.DataMgr.PlayerTips);

        // It stands still for four seconds before it rises and fades.
        var rect = tips.hintGos[0].GetComponent<RectTransform>()!;
        float shown = Clock.Time;
        MenuRoad.Until(game, shown, UIPanelTips.DataTipHoldTime - 0.05f);
        Assert.Equal(0f, rect.AnchoredPosition.Y, 0);
        Assert.Single(tips.hintGos);
        MenuRoad.Until(game, shown, UIPanelTips.DataTipHoldTime + UIPanelTips.TipRiseTime + 0.1f);
        game.Frames(120);
        Assert.Empty(tips.hintGos);                          // told once
    }
}
