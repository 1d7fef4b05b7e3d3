using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.panels.level;

/// <summary>
/// The guide before the first level, shown every time that level is chosen: how to play, and an OK
/// button that starts the level once the card has grown in.
/// </summary>
public class UIPanelNewbie : UIPanelBase
{
    public const string BtnOkName = "BtnOK";
    public const float GrowTime = 0.3f;

    public SceneObject? goBg;
    public bool isTweening = true;
    private bool shownForPad;

    /// <summary>The guide's row about falls, which tells the truth when the assist softens them.</summary>
    public const string FallsRowPath = "Bg/Row4/Text";
    public const string FallsText = "newbie_falls";
    public const string FallsAssistText = "newbie_falls_assist";

    public UIPanelNewbie(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        goBg = FindChild(BgName);
        var btnOk = FindWithPath<Button>(BgName + "/" + BtnOkName);
        btnOk?.OnClick.AddListener(OnBtnOK);
        Focus.Order(btnOk).OnBack(OnBtnBack);
    }

    public override void OnShow(object[] paramsList)
    {
        isTweening = true;
        ShowKeys();
        if (FindWithPath<Label>(FallsRowPath) is { } falls)
            LocalizedText.On(falls, PlayerPrefsManager.Instance.OneHeartPerFall ? FallsAssistText : FallsText);
        if (goBg != null) goBg.Transform.LocalScale = Vector3.One;
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
        var sequence = Tweens.Sequence();
        if (goBg != null) sequence.Append(goBg.Transform.TweenScale(1f, GrowTime).From(new Vector3(0.1f)).SetEase(Ease.OutBack));
        else sequence.AppendInterval(GrowTime);
        sequence.AppendCallback(() => isTweening = false);
    }

    /// <summary>The player turned from the keyboard to the pad, or back, while the guide is up: its rows follow.</summary>
    public override void OnUpdate(float deltaTime)
    {
        if (IsShow && Keyboard.LastFromPad != shownForPad) ShowKeys();
    }

    /// <summary>The rows about keys name the keys bound now, or the pad's buttons when the pad was used last.</summary>
    private void ShowKeys()
    {
        var b = PlayerPrefsManager.Instance.Bindings;
        shownForPad = Keyboard.LastFromPad;
        Key Of(GameAction a) => shownForPad ? b.PadOf(a) : b.KeyOf(a);
        string pad = shownForPad ? "_pad" : "";
        string Name(GameAction a) => KeyNames.Of(Of(a));
        Row(0, "newbie_move" + pad, Name(GameAction.Left), Name(GameAction.Right));
        Row(1, "newbie_jump" + pad, Name(GameAction.Jump), Name(GameAction.ClimbUp), Name(GameAction.ClimbDown));
        Row(3, "newbie_exit" + pad, Name(GameAction.ClimbUp), Name(GameAction.ClimbDown));
    }

    private void Row(int row, string textKey, params object?[] keys)
    {
        if (FindWithPath<Label>($"Bg/Row{row}/Text") is { } label) LocalizedText.On(label, textKey, keys);
    }

    public void OnBtnOK()
    {
        if (isTweening) return;
        HideSelf(false);
        // The level select has already put level 101 into the run data.
        GameMain.Instance?.ViewMgr.SwichToMapView();
    }

    /// <summary>
    /// Escape (or the pad's back) puts the guide away and stays at the level select. The level select
    /// counted a level start towards the next advert when it opened the guide; none happened, so it is
    /// taken back.
    /// </summary>
    public void OnBtnBack()
    {
        if (isTweening) return;
        HideSelf(false);
        if (GameMain.Instance?.DataMgr.RunData is { adCount: > 0 } run) run.adCount -= 1;
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }
}
