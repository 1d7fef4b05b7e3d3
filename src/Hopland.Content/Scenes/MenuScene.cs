using Hopland.Engine.Core;
using Hopland.Game.core;

namespace Hopland.Content.Scenes;

/// <summary>
/// The menu scene. The menus themselves are panels under the persistent UI root; the scene only
/// marks that the menus are up, so the level scene before it is gone.
/// </summary>
public static class MenuScene
{
    public const string Name = GameViewManager.MenuScene;

    public static void Build() => new SceneObject("GameMenu");
}
