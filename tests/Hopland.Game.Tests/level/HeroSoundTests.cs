using Hopland.Engine.Core;
using Hopland.Game.audio;
using Hopland.Game.core;

namespace Hopland.Game.Tests.level;

/// <summary>What the player hears of the hero, through the audio module: each sound once per deed, and no other.</summary>
public class HeroSoundTests
{
    private const float Floor = HeroStage.FloorTop;

    private static readonly GameSoundType[] Heard = [GameSoundType.Jump, GameSoundType.Pop, GameSoundType.Over, GameSoundType.Switch];

    public static TheoryData<string, GameSoundType[]> Deeds => new()
    {
        { "jumps", [GameSoundType.Jump] },
        { "jumps again in the air, one jump allowed", [GameSoundType.Jump] },
        { "walks into a kill zone", [GameSoundType.Pop] },
        { "loses every life at once", [GameSoundType.Pop, GameSoundType.Over] },
        { "touches the switch", [GameSoundType.Switch] },
    };

    [Theory, MemberData(nameof(Deeds))]
    public void EachDeedSoundsOnceThroughTheAudioManager(string deed, GameSoundType[] sounds)
    {
        using var stage = new HeroStage(objects:
        [
            HeroStage.Obj("KillZone", 1f, Floor, 1.5f, Floor + 0.5f),
            HeroStage.Obj("Switch", -1.5f, Floor, -1f, Floor + 0.5f),
        ]);
        Assert.Equal(1, stage.Player.JumpMaxCount);
        Assert.True(stage.StepUntil(() => stage.Player.invincibleTime <= 0f, 100));
        var seen = new HashSet<SceneObject>();
        void Watch(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                stage.Steps(1);
                foreach (var child in AudioManager.Instance!.SceneObject.Transform.Children) seen.Add(child.SceneObject);
            }
        }
        Watch(5);
        seen.Clear();

        switch (deed)
        {
            case "jumps":
                stage.Send(new EventPlayerJump());
                Watch(60);
                break;
            case "jumps again in the air, one jump allowed":
                stage.Send(new EventPlayerJump());
                Watch(10);
                stage.Send(new EventPlayerJump());
                Watch(60);
                break;
            case "walks into a kill zone":
                stage.Steer(JoystickDir.Right);
                Watch(60);
                break;
            case "loses every life at once":
                stage.Send(new EventKillPlayer(true));
                Watch(10);
                break;
            default:
                stage.Steer(JoystickDir.Left);
                Watch(60);
                break;
        }

        var played = seen.Select(o => o.Name).ToList();
        foreach (var sound in Heard)
            Assert.True(played.Count(n => n == "Audio:" + sound) == (sounds.Contains(sound) ? 1 : 0), $"{sound} in {string.Join(", ", played)}");
    }
}
