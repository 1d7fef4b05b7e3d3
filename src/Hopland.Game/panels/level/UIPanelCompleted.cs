using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.ui;

namespace Hopland.Game.panels.level;

/// <summary>Shown instead of the result after the game's last level; its one button leads to the main menu.</summary>
public class UIPanelCompleted : UIPanelBase
{
    public const string BtnMenuName = "BtnMenu";
    public UIPanelCompleted(string panelType, SceneObject panelGo, PanelDepth panelDepth)
        : base(panelType, panelGo, panelDepth) { }

    public override void OnInit()
    {
        var btnMenu = FindChild<Button>(BtnMenuName);
        btnMenu?.OnClick.AddListener(OnBtnMenu);
        Focus.Order(btnMenu).OnBack(OnBtnMenu);
    }

    public void OnBtnMenu()
    {
        HideSelf(true);
        GameMain.Instance?.ViewMgr.SwichToGameMenu(UIPanelType.UIPanelMainMenu);
        AudioManager.Instance?.PlayGameSound(GameSoundType.Menu);
    }
}
