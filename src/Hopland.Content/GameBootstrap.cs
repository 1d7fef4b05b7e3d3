using Hopland.Content.Levels;
using Hopland.Content.Scenes;
using Hopland.Content.Templates;
using SceneRegistry = Hopland.Engine.Core.Scenes;
using Hopland.Engine.Platform;

namespace Hopland.Content;

/// <summary>Registers the game's scenes and templates on a fresh engine and loads the first scene.</summary>
public static class GameBootstrap
{
    public static void Start(EngineHost host, GameLaunchOptions options)
    {
        Register(options);
        if (!host.LoadScene(FirstScene.Name))
            throw new InvalidOperationException("The first scene could not be loaded.");
    }

    /// <summary>Every scene and template of the game, by the names the game asks for.</summary>
    public static void Register(GameLaunchOptions options)
    {
        SceneRegistry.Register(FirstScene.Name, () => FirstScene.Build(options));
        SceneRegistry.Register(MenuScene.Name, MenuScene.Build);
        LevelScenes.Register();
        TransitionTemplates.Register();
        PanelTemplates.Register();
        HeroTemplates.Register();
        Templates.Level.LevelItemTemplates.Register();
        Templates.Enemies.EnemyTemplates.Register();
    }
}
