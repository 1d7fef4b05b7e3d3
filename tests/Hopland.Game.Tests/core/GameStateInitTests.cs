/*
 * Enters GameStateInit and checks what it leaves behind: level tables, settings, and game data
 * that is either new or read from a save. A fresh fixture starts without a save, so the second
 * test carries one over from an earlier fixture as bytes.
 */
using Hopland.Game.core;
using Hopland.Game.data;

namespace Hopland.Game.Tests.core;

public class GameStateInitTests
{
    [Fact]
    public void EnteringLoadsTablesSettingsAndANewGameWhenThereIsNoSave()
    {
        using var game = new GameFixture();
        var data = game.Main.DataMgr;
        // Guards the premise: with a save present, the later check on IsExistSave would prove
        // nothing.
        Assert.False(data.IsExistSave);

        game.Main.StateMgr.EnterState<GameStateInit>();

        Assert.NotNull(ConfigBase.Instance.levelConfig.GetLevelElem(101));
        Assert.True(PlayerPrefsManager.Instance.IsMusicOn);
        Assert.True(PlayerPrefsManager.Instance.IsSoundOn);
        Assert.True(data.IsExistSave);                       // a new game is saved at once
        Assert.Equal(101, data.GameData.current_level);
    }

    [Fact]
    public void AnExistingSaveIsLoaded()
    {
        byte[] saved;
        using (var first = new GameFixture())
        {
            first.Main.StateMgr.EnterState<GameStateInit>();
            // Five stars mark the save, so it can be told from a new game.
            first.Main.DataMgr.GameData.AddStarEx(5);
            Assert.True(first.Main.DataMgr.SaveGameData());
            saved = File.ReadAllBytes(first.Main.DataMgr.writePath);
        }
        using var game = new GameFixture();
        // WriteAllBytes fails if the directory is missing. The file must be in place before the
        // state is entered, because that is when it is read.
        Directory.CreateDirectory(game.DataDir);
        File.WriteAllBytes(game.Main.DataMgr.writePath, saved);
        game.Main.StateMgr.EnterState<GameStateInit>();
        Assert.Equal(5, game.Main.DataMgr.GameData.star_ex);
    }
}
