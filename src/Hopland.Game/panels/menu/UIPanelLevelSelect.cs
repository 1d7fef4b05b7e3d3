using Hopland.Engine.Core;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// The levels of the chosen theme in a scroll view. Open levels start when pressed; locked ones only
/// sound a refusal. Close goes back to the theme select.
/// </summary>
public class UIPanelLevelSelect : UIPanelBase
{
    public const float OpenTime = 0.4f;

    public Label? txtTheme;
    public SceneObject? goBg;
    public ScrollRect? sr;
    public SceneObject? itemTemplate;
    public readonly List<LevelSelectItem> levelItems = new();
    private Button? btnClose;

    public UIPanelLevelSelect(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        btnClose = FindWithPath<Button>("BtnClose");
        btnClose?.OnClick.AddListener(OnBtnClose);
        Focus.OnBack(OnBtnClose);
        txtTheme = FindChild<Label>("TextTheme");
        goBg = FindChild("Bg");
        sr = FindWithPath<ScrollRect>("Bg/ScrollView");
        itemTemplate = FindWithPath("Bg/ScrollView/Viewport/Content/ItemTemplate");
    }

    public override void OnShow(object[] paramsList)
    {
        PopIn(goBg, OpenTime);
        SetLevelItems();
    }

    public override void OnHide()
    {
        foreach (var item in levelItems) Destroy(item.PanelGoInternal);
        levelItems.Clear();
    }

    public void SetLevelItems()
    {
        var main = GameMain.Instance;
        if (main == null) return;
        var chapter = ConfigBase.Instance.chapterConfig.GetChapterElem(main.DataMgr.RunData.sel_theme);
        if (chapter == null) return;
        if (txtTheme != null) txtTheme.Text = chapter.name;
        var ids = chapter.level_ids;
        int shown = EntryPool.Fit(levelItems, ids.Count, sr?.Content?.SceneObject, itemTemplate, copy => new LevelSelectItem(copy));
        for (int i = 0; i < shown; i++) levelItems[i].SetLevelContent(ids[i]);
        if (shown < ids.Count) return;
        // an open level takes the focus on its picture, a locked one on its lock
        var order = levelItems.SelectMany(l => new Component?[] { l.btnItem, l.btnLock }).Append(btnClose);
        Focus.Order(order.ToArray());
    }

    public void OnBtnClose()
    {
        CloseAndShow(UIPanelType.UIPanelThemeSelect);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }
}
