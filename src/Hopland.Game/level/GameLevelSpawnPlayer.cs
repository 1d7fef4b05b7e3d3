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
        int heroId = GameMain.Instance?.DataMgr.RunData.sel_hero ?? 1;
        int index = heroId - 1;
        bool standIn = index < 0 || index >= players.Length || players[index] == null;
        if (standIn)
        {
            // A hero the level does not hold (none chosen yet) still gets a hero, not an empty level.
            // The player's choice stays as it was; the stand-in plays with its own lives and jumps.
            Log.Warning($"{Name}: no hero template for hero {heroId}; the first one plays");
            index = Array.FindIndex(players, p => p != null);
        }
        if (index >= 0)
        {
            var hero = players[index]!.Instantiate();
            hero.Transform.Position = Transform.Position;
            hero.Transform.LocalRotation = Quaternion.Identity;
            if (standIn && hero.GetComponent<GameLevelPlayer>() is { } figure) figure.heroId = index + 1;
        }
        SceneObject.Destroy(SceneObject);
    }
}
