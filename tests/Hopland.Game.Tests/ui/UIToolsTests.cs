using Hopland.Engine.Core;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.ui;

public class UIToolsTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private sealed class FakeOverlay(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : UIPanelBase(panelType, panelGo, panelDepth), IHintTipsOverlay
    {
        public static readonly List<string> Calls = new();
        public void ShowHintTips(string text) => Calls.Add("hint:" + text);
        public void ShowBtnStar() => Calls.Add("show");
        public void HideBtnStar() => Calls.Add("hide");
        public void RefreshStarNum() => Calls.Add("refresh");
    }

    [Fact]
    public void BeforeTheOverlayIsShownTheToolsDoNothing()
    {
        _game.Main.UIMgr.HidePanel(UIPanelType.UIPanelTips, true);     // the logo state showed the real one
        int lines = _game.LogSink.Lines.Count;
        UITools.ShowHintTips("没有");
        UITools.ShowBtnStar();
        UITools.HideBtnStar();
        UITools.RefreshStarNum();
        Assert.Equal(lines, _game.LogSink.Lines.Count);
    }

    [Fact]
    public void OnceShownTheOverlayGetsEveryCallAndKeyedHintsComeFromTheTextTable()
    {
        FakeOverlay.Calls.Clear();
        var ui = _game.Main.UIMgr;
        ui.HidePanel(UIPanelType.UIPanelTips, true);                    // the logo state showed the real one
        ui.RegistePanel(UIPanelType.UIPanelTips, typeof(FakeOverlay), PanelDepth.Panel3);
        Resources.RegisterTemplate(UIPanelManager.PanelPrefabPath + UIPanelType.UIPanelTips, () => new SceneObject("tips"));
        ui.ShowPanel(UIPanelType.UIPanelTips);
        ConfigBase.Instance.language.languageDatas["test_hint"] = "还差{0}颗星";

        UITools.ShowHintTips("你好");
        UITools.ShowBtnStar();
        UITools.RefreshStarNum();
        UITools.HideBtnStar();
        UITools.ShowHintTipsByKey("test_hint", 3);
        Assert.Equal(["hint:你好", "show", "refresh", "hide", "hint:还差3颗星"], FakeOverlay.Calls);
        ConfigBase.Instance.language.languageDatas.Remove("test_hint");
    }
}
