using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Game.core;
using Hopland.Game.level;
using Hopland.Game.Tests.level;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.hud;

/// <summary>Once the level is over the pause no longer opens, so the way back to the menus is never frozen.</summary>
public class PauseAtTheEndTests
{
    [Theory]
    [InlineData("dead")]
    [InlineData("through the exit")]
    public void NeitherEscapeNorThePauseButtonPausesAnEndedLevel(string how)
    {
        using var game = new GameFixture();
        LevelRoad.StartLevel(game, 101);
        var hero = SceneObject.FindWithTag(GameLevelPlayer.PlayerTag)!.GetComponent<GameLevelPlayer>()!;
        if (how == "dead") hero.Kill(true);
        else game.Main.EventMgr.SendLevelEvent(new EventLevelComplete());
        game.Frames(2);

        Keyboard.Press(Key.Escape);
        game.Frames(1);
        Keyboard.Release(Key.Escape);
        game.Frames(1);
        Assert.IsType<Hopland.Game.hud.UIPanelMapLevel>(game.Main.UIMgr.GetPanel(UIPanelType.UIPanelMapLevel)).OnBtnPause();
        Assert.False(game.Main.UIMgr.IsShow(UIPanelType.UIPanelMapPause));
        Assert.Equal(1f, Clock.TimeScale);
        if (how == "dead")
            Assert.True(game.Host.StepUntil(() => game.Main.StateMgr.CurrentState is GameStateMenu, 1200), "the ghost leads back to the menus");
    }
}
