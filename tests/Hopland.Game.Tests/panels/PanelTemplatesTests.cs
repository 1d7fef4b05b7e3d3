using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels;

public class PanelTemplatesTests
{
    // What each panel looks up: a path ("Bg/ToggleMusic") is followed from the root, a bare name is
    // searched for anywhere below it; each with the component the panel takes from it.
    public static TheoryData<string, string[]> Looked = new()
    {
        { UIPanelType.UIPanelTips, ["HintTips:Image", "HintTips/TextTips:Label", "ScoreContent:RectTransform",
            "BtnStar:Button", "BtnScore:Button", "LabelStar:Label", "LabelScore:Label"] },
        { UIPanelType.UIPanelGameLogo, ["/Logo:Image", "Text:Label"] },
        { UIPanelType.UIPanelMainScene, [] },
        { UIPanelType.UIPanelMainMenu, ["/BtnPlay:Button", "/BtnOption:Button", "/BtnCredits:Button"] },
        { UIPanelType.UIPanelSetting, [":Image", "/Bg:RectTransform", "/Bg/BtnClose:Button", "/Bg/ToggleMusic:Toggle", "/Bg/ToggleSound:Toggle"] },
        { UIPanelType.UIPanelCredits, ["/Bg:RectTransform", "/Bg/BtnClose:Button"] },
        { UIPanelType.UIPanelLoading, ["Slider:Slider", "TextTips:Label"] },
        { UIPanelType.UIPanelMapPause, [":Image", "/Bg:RectTransform", "/Bg/BtnMenu:Button", "/Bg/BtnContinue:Button",
            "TxtCondition0:Label", "TxtCondition1:Label", "TxtCondition2:Label"] },
        { UIPanelType.UIPanelMapResult, [":Image", "Star0:Image", "Star1:Image", "Star2:Image", "TextScore:Label", "TextTime:Label"] },
        { UIPanelType.UIPanelNewRecord, [":Image", "TextScore:Label", "Bg:RectTransform"] },
        { UIPanelType.UIPanelCompleted, ["BtnMenu:Button"] },
    };

    [Theory]
    [MemberData(nameof(Looked))]
    public void EveryTemplateBuildsAFullScreenCanvasWithTheChildrenItsPanelLooksUp(string panel, string[] lookups)
    {
        using var game = new GameFixture();
        var root = Resources.LoadTemplate(UIPanelManager.PanelPrefabPath + panel)!.Instantiate();
        Assert.NotNull(root.GetComponent<Canvas>());
        var rect = root.GetComponent<RectTransform>()!;
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        var container = new UIContainer(root);
        foreach (var lookup in lookups)
        {
            var (where, kind) = (lookup[..lookup.IndexOf(':')], lookup[(lookup.IndexOf(':') + 1)..]);
            var found = where.Length == 0 ? root
                : where.Contains('/') ? container.FindWithPath(where.TrimStart('/'))
                : container.FindChild(where);
            Assert.True(found != null, $"{panel}: no {where}");
            Assert.True(found.Components.Any(c => c.GetType().Name == kind), $"{panel}: {where} has no {kind}");
        }
    }

    [Fact]
    public void TheOverlayTakesThePointerOnlyOnItsCounterButtons()
    {
        using var game = new GameFixture();
        var root = Resources.LoadTemplate(UIPanelManager.PanelPrefabPath + UIPanelType.UIPanelTips)!.Instantiate();
        var takers = root.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.RaycastTarget)
            .Select(g => g.SceneObject.Name).OrderBy(n => n);
        Assert.Equal(["BtnScore", "BtnStar"], takers);
        Assert.False(new UIContainer(root).FindChild("HintTips")!.ActiveSelf);
    }
}
