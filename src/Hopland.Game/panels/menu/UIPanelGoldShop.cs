using Hopland.Engine.Core;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.ads;
using Hopland.Game.audio;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// The shop: watch a rewarded advert for an extra star or extra points. One advert per opening; the
/// reward comes from the ads module when the advert ends, also when the shop was closed meanwhile.
/// </summary>
public class UIPanelGoldShop : UIPanelBase
{
    public const string BtnAdName = "BtnAd";
    public const float OpenFrom = 0.2f;
    public const float OpenTime = 0.3f;
    public const float CloseTime = 0.2f;

    public SceneObject? goBg;
    public Button? btnAd;

    public UIPanelGoldShop(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        goBg = FindWithPath(BgName);
        btnAd = FindWithPath<Button>(BgName + "/" + BtnAdName);
        var btnClose = FindWithPath<Button>(BgName + "/" + BtnCloseName);
        btnClose?.OnClick.AddListener(OnBtnClose);
        btnAd?.OnClick.AddListener(OnBtnAd);
        Focus.Order(btnAd, btnClose).OnBack(OnBtnClose);
    }

    public override void OnShow(object[] paramsList)
    {
        if (goBg != null)
        {
            goBg.Transform.LocalScale = new System.Numerics.Vector3(OpenFrom);
            goBg.Transform.TweenScale(1f, OpenTime).SetEase(Ease.OutBack);
        }
        if (btnAd != null) btnAd.Interactable = true;
    }

    public void OnBtnAd()
    {
        if (btnAd != null)
        {
            if (!btnAd.Interactable) return;
            btnAd.Interactable = false;
        }
        AdsManager.Instance?.StartShowAd(true);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Pop);
    }

    public void OnBtnClose()
    {
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
        if (goBg == null)
        {
            HideSelf(false);
            return;
        }
        Tweens.Sequence()
            .Append(goBg.Transform.TweenScale(0f, CloseTime).SetEase(Ease.InQuad))
            .AppendCallback(() => HideSelf(false));
    }
}
