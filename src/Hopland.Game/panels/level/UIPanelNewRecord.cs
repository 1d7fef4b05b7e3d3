using System.Globalization;
using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.ui;

namespace Hopland.Game.panels.level;

/// <summary>
/// Announces a new best score for the level just played: it grows in after a short wait, and a press
/// anywhere (or any key), once it stands, shrinks it away. Presses while it moves are ignored.
/// </summary>
public class UIPanelNewRecord : UIPanelBase
{
    public const string ScoreName = "TextScore";
    /// <summary>Key of the text table.</summary>
    public const string ScoreText = "record_score";
    public const float WaitTime = 0.5f;
    public const float GrowTime = 0.3f;
    public const float ShrinkTime = 0.3f;

    public Label? txtScore;
    public SceneObject? goBg;
    public bool isTweening = true;

    private readonly AnyKey anyKey = new();

    public UIPanelNewRecord(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        AddEventTriger(panelGo, EventTriggerType.PointerDown, OnBtnClose);
        txtScore = FindChild<Label>(ScoreName);
        goBg = FindChild(BgName);
        Focus.Order(panelGo).WithoutHighlight().OnBack(() => OnBtnClose(null));
    }

    public override void OnUpdate(float deltaTime)
    {
        if (anyKey.PressedOn(this) && !isTweening) OnBtnClose(null);
    }

    /// <param name="paramsList">The new best score.</param>
    public override void OnShow(object[] paramsList)
    {
        int score = paramsList.Length > 0 ? Convert.ToInt32(paramsList[0], CultureInfo.InvariantCulture) : 0;
        if (txtScore != null) txtScore.Text = UITools.GetLanguage(ScoreText, score);
        isTweening = true;
        if (goBg != null) goBg.Transform.LocalScale = Vector3.One;
        AudioManager.Instance?.PlayGameSound(GameSoundType.HighScore);

        var sequence = Tweens.Sequence().AppendInterval(WaitTime);
        if (goBg != null) sequence.Append(goBg.Transform.TweenScale(1f, GrowTime).From(new Vector3(0.1f)).SetEase(Ease.OutBack));
        else sequence.AppendInterval(GrowTime);
        sequence.AppendCallback(() => isTweening = false);
    }

    public void OnBtnClose(PointerEventData? eventData)
    {
        if (!isTweening) HideAnim();
    }

    public void HideAnim()
    {
        isTweening = true;
        var sequence = Tweens.Sequence();
        if (goBg != null) sequence.Append(goBg.Transform.TweenScale(0f, ShrinkTime).SetEase(Ease.InQuad));
        else sequence.AppendInterval(ShrinkTime);
        sequence.AppendCallback(() =>
        {
            isTweening = false;
            HideSelf(false);
        });
    }
}
