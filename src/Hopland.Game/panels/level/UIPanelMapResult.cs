using System.Globalization;
using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.ui;

namespace Hopland.Game.panels.level;

/// <summary>
/// The result of a won level: score, time left and the earned stars popping in one after another;
/// once they are in, a press anywhere, or any key, returns to the level select.
/// </summary>
public class UIPanelMapResult : UIPanelBase
{
    public const string StarPrefix = "Star";
    public const string ScoreName = "TextScore";
    public const string TimeName = "TextTime";
    // Keys of the text table.
    public const string ScoreText = "result_score";
    public const string TimeText = "result_time";

    public readonly Image?[] stars = new Image?[3];
    public readonly RectTransform?[] starTrans = new RectTransform?[3];
    public Label? txtScore;
    public Label? txtTime;
    public bool canClose;
    /// <summary>The return is on its way: further presses must not start a second scene switch.</summary>
    private bool closing;
    private Sequence? showing;

    private readonly AnyKey anyKey = new();

    public UIPanelMapResult(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        AddEventTriger(panelGo, EventTriggerType.PointerDown, OnBtnClose);
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = FindChild<Image>(StarPrefix + i);
            starTrans[i] = stars[i]?.SceneObject.GetComponent<RectTransform>();
        }
        txtScore = FindChild<Label>(ScoreName);
        txtTime = FindChild<Label>(TimeName);
        // Enter, Space and Escape all stand for the press anywhere.
        Focus.Order(panelGo).WithoutHighlight().OnBack(() => OnBtnClose(null));
    }

    public override void OnUpdate(float deltaTime)
    {
        if (anyKey.PressedOn(this) && canClose) OnBtnClose(null);
    }

    /// <param name="paramsList">Stars earned (1 to 3), whole seconds left, the level score.</param>
    public override void OnShow(object[] paramsList)
    {
        int starNum = paramsList.Length > 0 ? Convert.ToInt32(paramsList[0], CultureInfo.InvariantCulture) : 0;
        int seconds = paramsList.Length > 1 ? Convert.ToInt32(paramsList[1], CultureInfo.InvariantCulture) : 0;
        int score = paramsList.Length > 2 ? Convert.ToInt32(paramsList[2], CultureInfo.InvariantCulture) : 0;
        if (txtScore != null) txtScore.Text = UITools.GetLanguage(ScoreText, score.ToString(CultureInfo.InvariantCulture));
        if (txtTime != null) txtTime.Text = UITools.GetLanguage(TimeText, FormatTime(seconds));
        canClose = false;
        closing = false;

        showing?.Kill();
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i]?.SceneObject.SetActive(false);
            if (starTrans[i] != null) starTrans[i]!.Transform.LocalScale = Vector3.One;
        }

        var sequence = Tweens.Sequence().AppendInterval(0.3f);
        if (starNum >= 1) PopStar(sequence, 0, 0.3f, 0.3f, append: true);
        if (starNum >= 2) PopStar(sequence, 1, 0.5f, 0.4f, append: false);
        if (starNum >= 3) PopStar(sequence, 2, 0.7f, 0.4f, append: false);
        sequence.AppendCallback(() => canClose = true);
        showing = sequence;
    }

    private void PopStar(Sequence sequence, int index, float at, float duration, bool append)
    {
        var rect = starTrans[index];
        var star = stars[index];
        // Without its picture the slot still takes its time, so the panel closes when it should.
        Tween grow = rect != null
            ? rect.Transform.TweenScale(1f, duration).From(new Vector3(2f)).SetEase(Ease.OutBack)
            : Tweens.To(() => 0f, _ => { }, 0f, duration);
        if (append) sequence.Append(grow);
        else sequence.Insert(at, grow);
        sequence.InsertCallback(at, () => star?.SceneObject.SetActive(true));
    }

    public void OnBtnClose(PointerEventData? eventData)
    {
        if (!canClose || closing) return;
        closing = true;
        GameMain.Instance?.ViewMgr.SwichToGameMenu(UIPanelType.UIPanelLevelSelect);
    }

    /// <summary>Minutes and seconds, each at least two digits: 75 gives 01:15, 6000 gives 100:00.</summary>
    public static string FormatTime(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
