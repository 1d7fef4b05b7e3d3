using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// A full-screen select panel: a row of cards in a scroll view on "Bg", which pops in when it shows,
/// and "BtnClose" (or Escape) back to the panel before. The cards are made from the hidden
/// "ItemTemplate" as the panel shows and destroyed when it hides.
/// </summary>
public abstract class CardListPanel : UIPanelBase
{
    public const float OpenTime = 0.4f;
    public const string ScrollViewPath = BgName + "/" + EntryPool.ViewName;
    public const string ItemTemplatePath = ScrollViewPath + "/" + EntryPool.ContentPath + "/" + EntryPool.TemplateName;

    protected CardListPanel(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }
}

/// <inheritdoc cref="CardListPanel"/>
public abstract class CardListPanel<TItem> : CardListPanel where TItem : UIContainer
{

    public SceneObject? goBg;
    public ScrollRect? sr;
    public SceneObject? itemTemplate;
    protected readonly List<TItem> items = new();
    protected Button? btnClose;

    protected CardListPanel(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    /// <summary>The panel the back button returns to.</summary>
    protected abstract string BackTo { get; }

    /// <summary>Makes, fills and orders the cards for the focus.</summary>
    protected abstract void SetItems();

    public override void OnInit()
    {
        btnClose = FindWithPath<Button>(BtnCloseName);
        btnClose?.OnClick.AddListener(OnBtnClose);
        Focus.OnBack(OnBtnClose);
        goBg = FindChild(BgName);
        sr = FindWithPath<ScrollRect>(ScrollViewPath);
        itemTemplate = FindWithPath(ItemTemplatePath);
    }

    public override void OnShow(object[] paramsList)
    {
        PopIn(goBg, OpenTime);
        SetItems();
    }

    public override void OnHide()
    {
        foreach (var item in items) Destroy(item.PanelGoInternal);
        items.Clear();
    }

    /// <summary>Shows <paramref name="count"/> cards, making those missing; returns how many could be shown.</summary>
    protected int FitItems(int count, Func<SceneObject, TItem> make) =>
        EntryPool.Fit(items, count, sr?.Content?.SceneObject, itemTemplate, make);

    public virtual void OnBtnClose()
    {
        CloseAndShow(BackTo);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }
}
