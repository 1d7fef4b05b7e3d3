using Hopland.Content.Levels.Builders;

namespace Hopland.Content.Levels;

/// <summary>Every kind of level object the maps may hold. A new kind: a builder file in Builders/ and a line here.</summary>
internal static class LevelObjectKinds
{
    public static void RegisterAll()
    {
        HeroThingBuilders.Register();
        LevelGoalBuilders.Register();
        EnemyBuilders.Register();
    }
}
