using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.core;

/// <summary>Loads tables, settings and progress, then asks for the menu scene.</summary>
public class GameStateInit : GameStateBase
{
    public override bool IsGamingState => false;

    public override void Create(object? userData)
    {
        ConfigBase.Instance.InitConfigFile();
        PlayerPrefsManager.Instance.InitPlayerPrefs();
        var data = GameMain.Instance!.DataMgr;
        if (data.IsExistSave) data.LoadGameData();
        else data.InitGameData(saveInBackground: true);
    }

    public override void Enter() => GameMain.Instance!.ViewMgr.SwichToGameMenu(UIPanelType.UIPanelMainMenu);
}
