using Hopland.Content.Templates;
using Hopland.Engine.Core;
using Hopland.Game.level;

namespace Hopland.Game.Tests.level;

public class GameLevelSpawnPlayerTests
{
    [Theory]
    [InlineData(0)]     // no hero chosen yet
    [InlineData(3)]     // a hero this spawn point holds no template for
    public void AHeroTheSpawnPointLacksIsStoodInForByItsFirstWithItsOwnLivesAndTheChoiceIsKept(int chosen)
    {
        using var stage = new HeroStage();
        var run = stage.Game.Main.DataMgr.RunData;
        SceneObject.Destroy(stage.Player.SceneObject);
        stage.Steps(1);
        run.sel_hero = chosen;

        var spawn = new SceneObject("SpawnPoint");
        // Only the second hero (跳跳: two lives, two jumps) is held.
        spawn.AddComponent<GameLevelSpawnPlayer>().players = [null, Resources.LoadTemplate(HeroTemplates.Paths[1])];
        Assert.True(stage.StepUntil(() => stage.Player is { isPrepare: true }, 30));

        Assert.Equal(chosen, run.sel_hero);
        Assert.Equal((2, 2), (stage.Player.PlayerInitLive, stage.Player.JumpMaxCount));
        Assert.Null(SceneObject.Find("SpawnPoint"));
    }
}
