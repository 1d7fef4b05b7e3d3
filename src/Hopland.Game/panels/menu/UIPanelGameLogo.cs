using Hopland.Engine.Core;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// The first screen. Taps are ignored for a moment so a stray tap at start-up does not skip it;
/// then the hint blinks and a tap anywhere on the logo, or any key, starts the game.
/// </summary>
public class UIPanelGameLogo : UIPanelBase
{
    /// <summary>The full-screen picture, which takes the tap.</summary>
    public const string LogoName = "Logo";
    public const string HintName = "Text";
    public const float SkipDelay = 2f;
    public const float BlinkFadeTime = 1.5f;

    public bool canSkip;
    public Label? labelTips;

    private readonly AnyKey anyKey = new();

    public UIPanelGameLogo(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        var logo = FindWithPath(LogoName);
        AddEventTriger(logo, EventTriggerType.PointerClick, OnBgClick);
        labelTips = FindChild<Label>(HintName);
        // Enter, Space or the pad's south button "tap" the logo; any other key does too (OnUpdate).
        Focus.Order(logo).WithoutHighlight();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (anyKey.PressedOn(this)) OnBgClick(null);
    }

    public override void OnShow(object[] paramsList)
    {
        canSkip = false;
        labelTips?.TweenFade(0f, 0f);
        Tweens.Sequence().AppendInterval(SkipDelay).AppendCallback(AllowSkip);
    }

    private void AllowSkip()
    {
        canSkip = true;
        if (labelTips == null) return;
        Tweens.Sequence()
            .Append(labelTips.TweenFade(1f, BlinkFadeTime))
            .Append(labelTips.TweenFade(0f, BlinkFadeTime))
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(labelTips);
    }

    public void OnBgClick(PointerEventData? eventData)
    {
        // Entering the state that is already current does nothing, so further taps are harmless.
        if (canSkip) GameMain.Instance?.StateMgr.EnterState<GameStateInit>();
    }
}
