using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.ui;

namespace Hopland.Game.panels.level;

/// <summary>
/// Why a player's map cannot be played: every rule it breaks, each naming the file, the object and
/// the rule. Over the menus it is a dialog (OK, or Escape, puts it away). Over a level whose map was
/// just saved broken it is a notice at the top that leaves the level running and the keys to the
/// hero; the next good save restarts the level and takes it away.
/// Show parameters: the reasons (one text), and true for the notice over a level.
/// </summary>
public class UIPanelMapProblems : UIPanelBase
{
    public const string Title = "map_problems_title";
    /// <summary>The notice's line above the reasons, over a running level.</summary>
    public const string NoticeText = "map_problems_notice";
    /// <summary>How high the notice's card sits above the middle, so the level shows below it.</summary>
    public const float NoticeLift = 110f;
    public const float NoticeScale = 0.62f;
    public const float OpenTime = 0.3f;
    public const string ProblemsName = "TextProblems";
    public const string NoticeName = "TextNotice";
    public const string BtnOkName = "BtnOK";

    public SceneObject? goBg;
    public Label? txtProblems;
    public Label? txtNotice;
    public Image? imageDim;
    public bool isNotice;
    private RectTransform? bgRect;
    private Vector2 dialogPosition;

    public UIPanelMapProblems(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        goBg = FindChild(BgName);
        txtProblems = FindWithPath<Label>(BgName + "/" + ProblemsName);
        txtNotice = FindWithPath<Label>(BgName + "/" + NoticeName);
        imageDim = panelGo.GetComponent<Image>();
        bgRect = goBg == null ? null : RectTransform.Of(goBg);
        dialogPosition = bgRect?.AnchoredPosition ?? Vector2.Zero;
        var btnOk = FindWithPath<Button>(BgName + "/" + BtnOkName);
        btnOk?.OnClick.AddListener(OnBtnOK);
        Focus.Order(btnOk).OnBack(OnBtnOK);
    }

    public override void OnShow(object[] paramsList)
    {
        var problems = paramsList.Length > 0 ? paramsList[0] as string ?? "" : "";
        isNotice = paramsList.Length > 1 && paramsList[1] is true;
        if (txtProblems != null) txtProblems.Text = problems;
        txtNotice?.SceneObject.SetActive(isNotice);
        // Over a level: no dimming, nothing taken from the pointer or the keys, the card out of the way.
        if (imageDim != null) imageDim.Enabled = !isNotice;
        Focus.Enabled = !isNotice;
        if (bgRect != null) bgRect.AnchoredPosition = isNotice ? dialogPosition + new Vector2(0f, NoticeLift) : dialogPosition;
        if (!isNotice) AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
        if (goBg == null) return;
        goBg.Transform.LocalScale = new Vector3(isNotice ? NoticeScale : 1f);
        goBg.Transform.TweenScale(0f, OpenTime).From().SetEase(Ease.OutBack).SetUnscaled();
    }

    public void OnBtnOK()
    {
        HideSelf(false);
        if (!isNotice) AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }
}
