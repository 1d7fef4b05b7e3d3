using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// The main menu: Play, Options, Credits and Quit. The buttons pop in one after another when it opens
/// and shrink away before the next panel opens; presses during either animation are ignored. Quit, and
/// Escape, ask whether to quit the game.
/// </summary>
public class UIPanelMainMenu : UIPanelBase
{
    public RectTransform? tranPlay;
    public RectTransform? tranOption;
    public RectTransform? tranCredits;
    public RectTransform? tranQuit;
    public bool isTweening;
    /// <summary>Escape's question before the game closes.</summary>
    public QuitDialog? quitDialog;

    public UIPanelMainMenu(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        tranPlay = BindButton("BtnPlay", OnBtnPlay);
        tranOption = BindButton("BtnOption", OnBtnOption);
        tranCredits = BindButton("BtnCredits", OnBtnCredits);
        tranQuit = BindButton("BtnQuit", AskQuit);
        var quit = FindWithPath(QuitDialog.Name);
        if (quit != null) quitDialog = new QuitDialog(quit);
        Focus.Order(tranPlay, tranOption, tranCredits, tranQuit).OnBack(AskQuit);
    }

    /// <summary>Quit, or Escape, on the settled menu asks whether to quit.</summary>
    public void AskQuit()
    {
        if (!isTweening) quitDialog?.Open();
    }

    private RectTransform? BindButton(string path, Action onClick)
    {
        var go = FindWithPath(path);
        if (go == null)
        {
            Log.Warning($"{panelType}: no {path}");
            return null;
        }
        var button = go.GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(onClick);
        else AddClick(go, onClick);
        return go.GetComponent<RectTransform>();
    }

    public override void OnShow(object[] paramsList)
    {
        if (quitDialog is { IsOpen: true }) quitDialog.PanelGoInternal.SetActive(false);
        ShowAnim();
        UITools.HideBtnStar();
    }

    public override void OnHide() { }

    public void ShowAnim()
    {
        isTweening = true;
        var sequence = Tweens.Sequence().AppendInterval(0.3f);
        if (PopIn(tranPlay?.SceneObject, 0.3f) is { } play) sequence.Append(play);
        if (PopIn(tranOption?.SceneObject, 0.4f) is { } option) sequence.Insert(0.5f, option);
        if (PopIn(tranCredits?.SceneObject, 0.4f) is { } credits) sequence.Insert(0.6f, credits);
        if (PopIn(tranQuit?.SceneObject, 0.4f) is { } quit) sequence.Insert(0.7f, quit);
        // The callback goes at the opening's full length even when a button is missing.
        sequence.InsertCallback(1.1f, () => isTweening = false);
    }

    public void HideAndShow(string panelType)
    {
        isTweening = true;
        var sequence = Tweens.Sequence();
        if (tranPlay != null) sequence.Insert(0f, Shrink(tranPlay));
        if (tranOption != null) sequence.Insert(0.1f, Shrink(tranOption));
        if (tranCredits != null) sequence.Insert(0.2f, Shrink(tranCredits));
        if (tranQuit != null) sequence.Insert(0.2f, Shrink(tranQuit));
        sequence.InsertCallback(0.4f, () =>
        {
            isTweening = false;
            // A panel that cannot open leaves the menu up, its buttons back.
            if (GameMain.Instance?.UIMgr.ShowPanelInPlaceOf(this.panelType, panelType, Array.Empty<object>()) != true) ShowAnim();
        });
    }

    public void OnBtnPlay() => Open(UIPanelType.UIPanelCharacterSelect);

    public void OnBtnOption() => Open(UIPanelType.UIPanelSetting);

    public void OnBtnCredits() => Open(UIPanelType.UIPanelCredits);

    private void Open(string panel)
    {
        if (isTweening) return;
        HideAndShow(panel);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }

    private static Tween Shrink(RectTransform rect) => rect.Transform.TweenScale(0f, 0.2f).SetEase(Ease.InQuad);
}
