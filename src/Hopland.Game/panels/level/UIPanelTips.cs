using System.Globalization;
using Hopland.Engine.Core;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.ui;

namespace Hopland.Game.panels.level;

/// <summary>
/// The overlay above every screen: short hint tips that rise and fade by themselves, and the
/// star and score counters whose buttons open the shop. It is shown once and never hidden.
/// </summary>
public class UIPanelTips : UIPanelBase, IHintTipsOverlay
{
    /// <summary>The hidden hint the shown ones are copied from.</summary>
    public const string HintTemplateName = "HintTips";
    public const string CountersName = "ScoreContent";
    public const string StarCountName = "LabelStar";
    public const string ScoreCountName = "LabelScore";
    /// <summary>More tips alive than this and a new one is dropped.</summary>
    public const int MaxAliveTips = 5;
    public const float TipHoldTime = 0.5f;
    public const float TipRiseTime = 1f;
    public const float TipFadeTime = 0.5f;
    /// <summary>Where a tip rises to: an anchored height in canvas units.</summary>
    public const float TipRiseTo = 150f;
    /// <summary>A tip about the player's progress stays this long before it rises: long enough to read.</summary>
    public const float DataTipHoldTime = 4f;
    /// <summary>After a scene switch has uncovered the screen, the menu's own opening ends within this.</summary>
    public const float SettleTime = 0.3f;

    public SceneObject? goHintTemplate;
    public readonly List<SceneObject> hintGos = new();
    public SceneObject? goScore;
    public Label? textStar;
    public Label? textScore;

    private float settledFor;

    public UIPanelTips(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        goHintTemplate = FindChild(HintTemplateName);
        goHintTemplate?.SetActive(false);
        goScore = FindChild(CountersName);
        textStar = FindChild<Label>(StarCountName);
        textScore = FindChild<Label>(ScoreCountName);
        BindStarButton("BtnStar");
        BindStarButton("BtnScore");
    }

    private void BindStarButton(string name)
    {
        var go = FindChild(name);
        var button = go?.GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(OnBtnStar);
        else AddClick(go, OnBtnStar);
    }

    public override void OnUpdate(float deltaTime)
    {
        // What the player must know about the save waits until a scene switch has uncovered the
        // screen and the menu has settled, then shows one tip at a time, each long enough to read.
        var main = GameMain.Instance;
        if (main == null || !IsShow) return;
        var tips = main.DataMgr.PlayerTips;
        if (tips.Count == 0) return;
        if (main.ViewMgr.isLoading || main.ViewMgr.IsSwitching)
        {
            settledFor = 0f;
            return;
        }
        settledFor += deltaTime;
        if (settledFor < SettleTime || !ShowTip(UITools.GetLanguage(tips[0]), DataTipHoldTime)) return;
        main.DataMgr.TakePlayerTip();
        settledFor = SettleTime - (DataTipHoldTime + TipRiseTime);
    }

    public void ShowHintTips(string text) => ShowTip(text, TipHoldTime);

    /// <summary>False when the tip could not be shown (too many alive, no template).</summary>
    private bool ShowTip(string text, float holdTime)
    {
        if (hintGos.Count > MaxAliveTips || goHintTemplate == null) return false;
        var tip = ObjectCommon.AddChild(panelGo, goHintTemplate);
        if (tip == null) return false;
        var label = tip.Transform.Find("TextTips")?.SceneObject.GetComponent<Label>();
        if (label != null) label.Text = text;
        tip.SetActive(true);
        hintGos.Add(tip);

        var image = tip.GetComponent<Image>();
        var sequence = Tweens.Sequence().AppendInterval(holdTime);
        sequence.Append(RectTransform.Of(tip).TweenAnchorPosY(TipRiseTo, TipRiseTime).SetEase(Ease.Linear));
        float fadeAt = holdTime + TipRiseTime - TipFadeTime;
        if (image != null) sequence.Insert(fadeAt, image.TweenFade(0f, TipFadeTime).SetEase(Ease.Linear));
        if (label != null) sequence.Insert(fadeAt, label.TweenFade(0f, TipFadeTime).SetEase(Ease.Linear));
        sequence.AppendCallback(() =>
        {
            hintGos.Remove(tip);
            Destroy(tip);
        });
        return true;
    }

    public void ShowBtnStar()
    {
        goScore?.SetActive(true);
        RefreshStarNum();
    }

    public void HideBtnStar() => goScore?.SetActive(false);

    public void RefreshStarNum()
    {
        var data = GameMain.Instance?.DataMgr.GameData;
        if (data == null) return;
        if (textStar != null) textStar.Text = data.GetStarNum().ToString(CultureInfo.InvariantCulture);
        if (textScore != null) textScore.Text = data.GetScoreNum().ToString(CultureInfo.InvariantCulture);
    }

    public void OnBtnStar()
    {
        var main = GameMain.Instance;
        var ui = main?.UIMgr;
        if (ui == null || ui.IsShow(UIPanelType.UIPanelGoldShop) || main!.AdMgr.IsShow()) return;
        ui.ShowPanel(UIPanelType.UIPanelGoldShop, Array.Empty<object>());
        AudioManager.Instance?.PlayGameSound(GameSoundType.Pop);
    }
}
