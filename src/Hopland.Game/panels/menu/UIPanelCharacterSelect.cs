using System.Globalization;
using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// The heroes as a paged carousel, one a page. The hero in the middle becomes the run's hero; a hero
/// not yet earned shows its requirement in place of the select button.
/// </summary>
public class UIPanelCharacterSelect : UIPanelBase
{
    public const string BtnLeftName = "BtnLeft";
    public const string BtnRightName = "BtnRight";
    public const string NameName = "TextName";
    public const string DescName = "TextHeroDesc";
    public const string HpName = "TextHp";
    public const string JumpName = "TextJump";
    public const string BtnSelectName = "BtnSelect";
    /// <summary>Shown in the select button's place: the lock and what the hero needs.</summary>
    public const string LockName = "LockHero";
    public const string LockTextName = "TextLock";

    public Button? btnLeft;
    public Button? btnRight;
    public Label? txtName;
    public Label? txtDesc;
    /// <summary>The middle hero's lives and jumps.</summary>
    public Label? txtHp;
    public Label? txtJump;
    public Button? btnSelect;
    public SceneObject? goLock;
    public Label? txtLock;
    public ScrollRectHelper? sr;
    public SceneObject? itemTemplate;
    public readonly List<HeroItem> heroItems = new();

    public UIPanelCharacterSelect(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        btnLeft = FindChild<Button>(BtnLeftName);
        btnRight = FindChild<Button>(BtnRightName);
        txtName = FindChild<Label>(NameName);
        txtDesc = FindChild<Label>(DescName);
        txtHp = FindChild<Label>(HpName);
        txtJump = FindChild<Label>(JumpName);
        btnSelect = FindChild<Button>(BtnSelectName);
        goLock = FindChild(LockName);
        txtLock = FindChild<Label>(LockTextName);
        sr = FindChild<ScrollRectHelper>(EntryPool.ViewName);
        itemTemplate = FindChild(EntryPool.TemplateName);
        var btnClose = FindChild<Button>(BtnCloseName);
        btnClose?.OnClick.AddListener(OnBtnClose);
        // Left and right turn the page, as the arrows do; the arrows stay in the order for Enter.
        Focus.Order(btnLeft, btnSelect, btnRight, btnClose).OnBack(OnBtnClose).OnSideways(TurnPage);
        btnLeft?.OnClick.AddListener(OnBtnLeftClick);
        btnRight?.OnClick.AddListener(OnBtnRightClick);
        btnSelect?.OnClick.AddListener(OnBtnSelect);
    }

    public override void OnShow(object[] paramsList)
    {
        SetHeroItems();
        UITools.ShowBtnStar();
    }

    public override void OnHide()
    {
        foreach (var item in heroItems) Destroy(item.PanelGoInternal);
        heroItems.Clear();
        sr?.listItem.Clear();
    }

    public void SetHeroItems()
    {
        var main = GameMain.Instance;
        if (main == null || sr == null) return;
        var heroes = ConfigBase.Instance.heroConfig.GetHeroDatas();
        int selHero = main.DataMgr.RunData.sel_hero;
        int target = 0;
        int shown = EntryPool.Fit(heroItems, heroes.Count, sr.ContentTran?.SceneObject, itemTemplate, copy =>
        {
            sr.listItem.Add(copy);
            return new HeroItem(copy);
        });
        for (int i = 0; i < shown; i++)
        {
            heroItems[i].SetHeroContent(heroes[i], i);
            if (heroes[i].hero_id == selHero) target = i;
        }
        if (shown < heroes.Count) return;
        sr.InitScrollRectData(OnScrollEnd);
        if (sr.SelectIndex == target) SetHeroInfo();
        else sr.ScrollToIndex(target);
    }

    public void SetHeroInfo()
    {
        var main = GameMain.Instance;
        if (main == null || sr == null) return;
        int p = sr.SelectIndex;
        int n = 0;
        HeroElem? hero = null;
        foreach (var item in heroItems)
        {
            if (!item.IsVisible) continue;
            n++;
            if (item.itemIndex == p) hero = item.heroElem;
        }
        if (hero != null)
        {
            if (txtName != null) txtName.Text = UITools.Named("hero_name_" + hero.hero_id, hero.name);
            if (txtDesc != null) txtDesc.Text = UITools.Named("hero_desc_" + hero.hero_id, hero.desc);
            if (txtHp != null) txtHp.Text = "X" + hero.max_hp.ToString(CultureInfo.InvariantCulture);
            if (txtJump != null) txtJump.Text = "X" + hero.jump_times.ToString(CultureInfo.InvariantCulture);
            main.DataMgr.RunData.sel_hero = hero.hero_id;
            var data = main.DataMgr.GameData;
            if (data.GetStarNum() < hero.need_star) ShowLock(UITools.GetLanguage("hero_lock_star", hero.need_star));
            else if (data.GetScoreNum() < hero.need_score) ShowLock(UITools.GetLanguage("hero_lock_score", hero.need_score));
            else ShowSelect();
            if (main.isTestMode) ShowSelect();
        }
        if (btnLeft != null) btnLeft.Interactable = p > 0;
        if (btnRight != null) btnRight.Interactable = p < n - 1;
    }

    private void ShowLock(string text)
    {
        btnSelect?.SceneObject.SetActive(false);
        goLock?.SetActive(true);
        if (txtLock != null) txtLock.Text = text;
    }

    private void ShowSelect()
    {
        btnSelect?.SceneObject.SetActive(true);
        goLock?.SetActive(false);
    }

    public void OnScrollEnd(int index)
    {
        sr?.ScrollToIndex(index);
        SetHeroInfo();
        AudioManager.Instance?.PlayGameSound(GameSoundType.Paper);
    }

    public void OnBtnLeftClick()
    {
        sr?.BtnLeftGo();
        SetHeroInfo();
        AudioManager.Instance?.PlayGameSound(GameSoundType.Paper);
    }

    public void OnBtnRightClick()
    {
        sr?.BtnRightGo();
        SetHeroInfo();
        AudioManager.Instance?.PlayGameSound(GameSoundType.Paper);
    }

    /// <summary>A page to the left (-1) or right (+1); nothing past the first or last hero.</summary>
    public void TurnPage(int dir)
    {
        var arrow = dir < 0 ? btnLeft : btnRight;
        if (arrow == null || !arrow.IsInteractable()) return;
        if (dir < 0) OnBtnLeftClick();
        else OnBtnRightClick();
    }

    public void OnBtnSelect()
    {
        GameMain.Instance?.UIMgr.ShowPanelInPlaceOf(panelType, UIPanelType.UIPanelThemeSelect, Array.Empty<object>());
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }

    public void OnBtnClose()
    {
        CloseAndShow(UIPanelType.UIPanelMainMenu);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }
}
