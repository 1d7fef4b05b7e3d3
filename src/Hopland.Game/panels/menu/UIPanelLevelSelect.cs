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
/// sound a refusal. Close goes back to the theme select. The focus opens on the level a player would
/// go on with (see <see cref="StartLevel"/>).
/// </summary>
public class UIPanelLevelSelect : CardListPanel<LevelSelectItem>
{
    /// <summary>The ribbon's label, which names the theme.</summary>
    public const string TextThemeName = "TextTheme";

    public Label? txtTheme;
    public List<LevelSelectItem> levelItems => items;
    /// <summary>The level chosen here and the highest open level then; 0 once back, or when none was chosen.</summary>
    private int chosenLevel, openWhenChosen;

    public UIPanelLevelSelect(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    protected override string BackTo => UIPanelType.UIPanelThemeSelect;

    public override void OnInit()
    {
        base.OnInit();
        txtTheme = FindChild<Label>(TextThemeName);
    }

    protected override void SetItems() => SetLevelItems();

    public void SetLevelItems()
    {
        var main = GameMain.Instance;
        if (main == null) return;
        var chapter = ConfigBase.Instance.chapterConfig.GetChapterElem(main.DataMgr.RunData.sel_theme);
        if (chapter == null) return;
        if (txtTheme != null) txtTheme.Text = UITools.Named("chapter_name_" + chapter.theme_id, chapter.name);
        var ids = chapter.level_ids;
        int shown = FitItems(ids.Count, copy => new LevelSelectItem(copy) { onChosen = OnLevelChosen });
        for (int i = 0; i < shown; i++) levelItems[i].SetLevelContent(ids[i]);
        if (shown < ids.Count) return;
        // an open level takes the focus on its picture, a locked one on its lock
        var order = levelItems.SelectMany(l => new Component?[] { l.btnItem, l.btnWatch, l.btnLock }).Append(btnClose);
        Focus.Order(order.ToArray());
        int start = StartLevel(main.DataMgr.GameData, levelItems.Take(shown).ToList());
        chosenLevel = 0;
        if (levelItems.Find(l => l.level == start)?.btnItem is { } btn) Focus.Focus(btn.SceneObject);
    }

    private void OnLevelChosen(int level)
    {
        chosenLevel = level;
        openWhenChosen = GameMain.Instance?.DataMgr.GameData.current_level ?? 0;
    }

    /// <summary>
    /// The level the focus starts on. Back from a level: that level, or the next one when this play
    /// opened it (won for the first time, the player goes on). Else the first open level without three
    /// stars, or the last open one when all have them; 0 when none is open.
    /// </summary>
    private int StartLevel(LocalGameData data, List<LevelSelectItem> items)
    {
        static bool IsOpen(LevelSelectItem item) => item.btnItem?.Interactable == true;
        int played = items.FindIndex(l => l.level == chosenLevel && IsOpen(l));
        if (played >= 0)
        {
            var next = played + 1 < items.Count ? items[played + 1] : null;
            bool openedNow = next != null && IsOpen(next) && openWhenChosen < next.level && data.current_level >= next.level;
            return openedNow ? next!.level : chosenLevel;
        }
        var open = items.Where(IsOpen).ToList();
        var unfinished = open.Find(l => (data.GetGameLevelData(l.level)?.level_star ?? 0) < 3);
        return (unfinished ?? open.LastOrDefault())?.level ?? 0;
    }

    public override void OnBtnClose()
    {
        chosenLevel = 0;
        base.OnBtnClose();
    }
}
