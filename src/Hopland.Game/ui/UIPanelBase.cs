using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.core;

namespace Hopland.Game.ui;

/// <summary>
/// A panel: a container with a name and a depth band, and the calls the panel manager makes through
/// its life. Its canvas draws at the band's sort order.
/// </summary>
public class UIPanelBase : UIContainer
{
    protected PanelDepth panelDepth;
    protected string panelType;

    public UIPanelBase(string panelType, SceneObject panelGo, PanelDepth panelDepth) : base(panelGo)
    {
        this.panelType = panelType;
        this.panelDepth = panelDepth;
        var canvas = panelGo.GetComponent<Canvas>() ?? panelGo.AddComponent<Canvas>();
        canvas.SortingOrder = (int)panelDepth;
    }

    public bool IsShow => panelGo.ActiveInHierarchy;

    /// <summary>
    /// The panel's keyboard and pad navigation. In <see cref="OnInit"/> a panel says its order and its
    /// back action: <c>Focus.Order(btnA, btnB).OnBack(OnBtnClose)</c> (docs/ui-focus.md).
    /// </summary>
    public FocusGroup Focus => FocusGroup.On(panelGo);

    /// <summary>The panel's card or backdrop, which pops in as it shows.</summary>
    public const string BgName = "Bg";
    /// <summary>The back button of a full-screen panel, at its top left.</summary>
    public const string BtnCloseName = "BtnClose";
    public PanelDepth PanelDepthInternal => panelDepth;
    public string PanelType => panelType;

    /// <summary>Once, right after the panel is made, while its object is still inactive: look children up here.</summary>
    public virtual void OnInit() { }

    /// <summary>On every show request, after the object is activated.</summary>
    public virtual void OnShow(object[] paramsList) { }

    /// <summary>Every frame while the panel is loaded, shown or hidden.</summary>
    public virtual void OnUpdate(float deltaTime) { }

    /// <summary>On a hide request while shown, before the object is deactivated.</summary>
    public virtual void OnHide() { }

    /// <summary>On a hide with destruction, after <see cref="OnHide"/>; an override must call this to destroy the object.</summary>
    public virtual void OnDestory() => Destroy(panelGo);

    public void HideSelf(bool isDestory) => GameMain.Instance?.UIMgr.HidePanel(panelType, isDestory);

    /// <summary>
    /// The way back of most panels: shows <paramref name="otherPanel"/> and closes this one; when the
    /// other cannot be shown this one stays up.
    /// </summary>
    protected void CloseAndShow(string otherPanel) =>
        GameMain.Instance?.UIMgr.ShowPanelInPlaceOf(panelType, otherPanel, Array.Empty<object>());

    /// <summary>The pop-in of a card or a button: from nothing to its full size, overshooting a little.</summary>
    public static ValueTween<Vector3>? PopIn(SceneObject? target, float duration)
    {
        if (target == null) return null;
        target.Transform.LocalScale = Vector3.One;
        return target.Transform.TweenScale(0f, duration).From().SetEase(Ease.OutBack);
    }
}
