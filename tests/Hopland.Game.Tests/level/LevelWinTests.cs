/*
 * Wins a level with a better score than the recorded one and follows the result through the
 * panels, the level select and a restart. Two games run one after the other on the same data
 * directory: the first plays and saves, the second reads the save and must show the same stars and
 * score.
 */
using Hopland.Engine.Core;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.panels.level;
using Hopland.Game.Tests.panels;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.level;

/// <summary>A level won and the way back: the result, the level select, the new record, the save across a restart.</summary>
public class LevelWinTests
{
    [Fact]
    public void ABetterRunIsSavedShownAsANewRecordBackAtTheLevelSelectAndStillThereAfterARestart()
    {
        // A directory of its own keeps this save apart from those of other runs.
        var dataDir = Path.Combine(Path.GetTempPath(), "hopland-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first game before the second opens the same directory.
            using (var stage = new LevelStage(game: new GameFixture(dataDir: dataDir)))
            {
                var game = stage.Game;
                var ui = game.Main.UIMgr;
                StandInPanel.Register(game, UIPanelType.UIPanelMapLevel, PanelDepth.Main);
                ui.ShowPanel(UIPanelType.UIPanelMapLevel, Array.Empty<object>());
                // The record and the remembered old score are both 100, so that the 270 of this
                // run counts as an improvement.
                stage.Data.GameData.GetGameLevelData(101)!.level_score = 100;
                stage.Data.RunData.sel_old_score = 100;        // as the switch to the level noted it

                stage.Send(new EventPickupItem(PickupItemType.Star));
                // Set after the star, because picking it up adds seconds; the other order would
                // spoil the exact 70.
                stage.Portal.restTime = 70f;
                stage.Finish();                                // 200 + 70 seconds, three stars

                var result = MenuRoad.Panel<UIPanelMapResult>(game, UIPanelType.UIPanelMapResult);
                // The click waits for canClose, which is not yet set when the panel comes up.
                Assert.True(game.Host.StepUntil(() => result.canClose, 200));
                MenuRoad.Click(game, result.FindWithPath("Bg")!);
                Assert.True(game.Host.StepUntil(() => !game.Main.ViewMgr.isLoading, 600));

                Assert.True(ui.IsShow(UIPanelType.UIPanelLevelSelect));
                Assert.False(ui.IsShow(UIPanelType.UIPanelMapResult));
                Assert.False(ui.IsShow(UIPanelType.UIPanelMapLevel));    // no HUD left over the menus
                var record = MenuRoad.Panel<UIPanelNewRecord>(game, UIPanelType.UIPanelNewRecord);
                Assert.True(record.IsShow);
                Assert.Equal("最新得分：270", record.txtScore!.Text);
            }

            using var again = new GameFixture(dataDir: dataDir);
            again.Main.StateMgr.EnterState<GameStateInit>();    // what the logo's tap leads to: the save is read
            var data = again.Main.DataMgr.GameData;
            var saved = data.GetGameLevelData(101)!;
            Assert.Equal((3, 270), (saved.level_star, saved.level_score));
            Assert.Equal(102, data.current_level);
            Assert.True(again.Host.StepUntil(() => !again.Main.ViewMgr.isLoading, 600));
            // Fills the overlay from the loaded progress, so its texts show that the save reaches
            // the screen too.
            UITools.ShowBtnStar();
            var overlay = MenuRoad.Panel<Hopland.Game.panels.level.UIPanelTips>(again, UIPanelType.UIPanelTips);
            Assert.Equal(("3", "270"), (overlay.textStar!.Text, overlay.textScore!.Text));
        }
        finally
        {
            // The directory may not exist if the test failed early, and Delete would then throw
            // and hide the first failure.
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }
}
