using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Game.core;

namespace Hopland.Game.level;

/// <summary>Puts the chosen hero into the level at its place, then removes itself.</summary>
public class GameLevelSpawnPlayer : Component
{
    /// <summary>One hero template per hero: entry k is the hero with id k + 1.</summary>
    public Template?[] players = Array.Empty<Template?>();

    protected override void Start()
    {
        var run = GameMain.Instance?.DataMgr.RunData;
        int heroId = run?.sel_hero ?? 1;
        int index = heroId - 1;
        if (index < 0 || index >= players.Length || players[index] == null)
        {
            // A hero the level does not hold (none chosen yet) still gets a hero, not an empty
            // level; it becomes the chosen one, so its lives and jumps are its own.
            Log.Warning($"{Name}: no hero template for hero {heroId}; the first one plays");
            index = Array.FindIndex(players, p => p != null);
            if (run != null && index >= 0) run.sel_hero = index + 1;
        }
        if (index >= 0)
        {
            var hero = players[index]!.Instantiate();
            hero.Transform.Position = Transform.Position;
            hero.Transform.LocalRotation = Quaternion.Identity;
        }
        SceneObject.Destroy(SceneObject);
    }
}
