using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.level;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// The players' own levels (the maps of the data folder's levels/), listed by name, each read afresh
/// when the panel shows. A map that can be played starts like a level of the table, as the hero
/// chosen; one that cannot is greyed, and pressing it shows why. Close goes back to the theme select.
/// </summary>
public class UIPanelCustomLevels : CardListPanel<CustomLevelItem>
{
    public const string Title = "custom_title";
    /// <summary>Shown when the folder holds no map, followed by where it is.</summary>
    public const string EmptyText = "custom_empty";

    public const string TextEmptyName = "TextEmpty";
    public const string EmptyBoxName = "EmptyBox";

    public Label? txtEmpty;
    public List<CustomLevelItem> levelItems => items;

    public UIPanelCustomLevels(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    protected override string BackTo => UIPanelType.UIPanelThemeSelect;

    public override void OnInit()
    {
        base.OnInit();
        txtEmpty = FindChild<Label>(TextEmptyName);
    }

    protected override void SetItems() => SetLevelItems();

    /// <summary>Back to the theme select, whose focus comes back to the card that led here.</summary>
    public override void OnBtnClose()
    {
        base.OnBtnClose();
        if (GameMain.Instance?.UIMgr.GetPanel(UIPanelType.UIPanelThemeSelect) is UIPanelThemeSelect { customItem.btnItem: { } card } themes)
            themes.Focus.Focus(card.SceneObject);
    }

    public void SetLevelItems()
    {
        var main = GameMain.Instance;
        if (main == null) return;
        var levels = CustomLevels.All();
        if (txtEmpty != null)
        {
            (txtEmpty.Transform.Parent?.SceneObject ?? txtEmpty.SceneObject).SetActive(levels.Count == 0);
            txtEmpty.Text = UITools.GetLanguage(EmptyText) + "\n" + (CustomLevels.Folder ?? "levels");
        }
        var records = main.DataMgr.CustomRecords;
        int shown = FitItems(levels.Count, copy => new CustomLevelItem(copy));
        for (int i = 0; i < shown; i++) levelItems[i].SetContent(levels[i], records);
        Focus.Order(levelItems.Take(shown).Select(l => (Component?)l.btnItem).Append(btnClose).ToArray());
        // back from a level: the focus on the one played
        var played = main.DataMgr.RunData.sel_custom?.File;
        if (levelItems.Take(shown).FirstOrDefault(l => l.level?.File == played)?.btnItem is { } btn) Focus.Focus(btn.SceneObject);
    }
}
