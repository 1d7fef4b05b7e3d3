using Hopland.Engine.Core;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>The themes in the order of the chapter table; a theme opens once the total stars reach its mark.</summary>
public class UIPanelThemeSelect : CardListPanel<ThemeSelectItem>
{
    public List<ThemeSelectItem> themeItems => items;
    /// <summary>The last card, after the chapters: the players' own levels.</summary>
    public ThemeSelectItem? customItem;

    public UIPanelThemeSelect(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    protected override string BackTo => UIPanelType.UIPanelCharacterSelect;

    protected override void SetItems() => SetThemeItems();

    public override void OnHide()
    {
        base.OnHide();
        if (customItem != null) Destroy(customItem.PanelGoInternal);
        customItem = null;
    }

    public void SetThemeItems()
    {
        var chapters = ConfigBase.Instance.chapterConfig.GetChapterDatas();
        int shown = FitItems(chapters.Count, copy => new ThemeSelectItem(copy));
        for (int i = 0; i < shown; i++) themeItems[i].SetThemeContent(chapters[i]);
        if (shown < chapters.Count) return;
        SetCustomItem();
        // an open theme takes the focus on its picture, a closed one on its lock
        var order = themeItems.SelectMany(t => new Component?[] { t.btnItem, t.btnLock }).Append(customItem?.btnItem).Append(btnClose);
        Focus.Order(order.ToArray());
    }

    /// <summary>After the chapters, the card of the players' own levels.</summary>
    private void SetCustomItem()
    {
        if (customItem == null && ObjectCommon.AddChild(sr?.Content?.SceneObject, itemTemplate) is { } copy)
            customItem = new ThemeSelectItem(copy);
        if (customItem == null) return;
        customItem.PanelGoInternal.SetActive(true);
        customItem.PanelTransformInternal.SetAsLastSibling();
        customItem.SetCustomContent();
    }
}
