using Hopland.Content.Levels;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.display;
using Hopland.Game.core;
using Hopland.Game.level;
using Hopland.Game.ui;
using SceneRegistry = Hopland.Engine.Core.Scenes;

namespace Hopland.Content.Levels;

/// <summary>
/// The level scenes: one per map in Levels/, registered under the map's name (the level table's
/// scene name), built from the map checked before the switch began.
/// </summary>
public static class LevelScenes
{
    /// <summary>Registers a scene for every shipped map and lets the view manager check maps before a switch.</summary>
    public static void Register()
    {
        foreach (var name in LevelLoader.ShippedSceneNames())
            SceneRegistry.Register(name, () => BuildShipped(name));
        LevelMaps.Prepare = Prepare;
        CustomMaps.Install();
        LevelMaps.DataOf = LevelMapData.BytesOf;
        // The map reader's first use costs more than a frame (its code is compiled then): a worker
        // reads one map now, so the switch to a level does not pay it.
        if (LevelLoader.ShippedSceneNames().FirstOrDefault() is { } first && LevelLoader.FileOf(first) is { } file)
            Task.Run(() => WarmUp(file));
    }

    private static void WarmUp(string file)
    {
        try { TiledMapReader.Read(file); }
        catch (LevelMapException) { } // the real load reports it
    }

    /// <summary>Checks a level's map and has its pictures decoded ahead, while the fade covers the menus.</summary>
    private static string? Prepare(string scene)
    {
        LevelMap? map;
        if (CustomMaps.IsCustom(scene))
        {
            if (CustomMaps.Prepare(scene, out map) is { } wrong) return wrong;
        }
        else if (!LevelLoader.TryPrepare(scene, out map, out var problem)) return problem;
        if (map == null) return null;
        foreach (var set in map.Tilesets) TexturePrefetch.Request(LevelSceneBuilder.Picture(set.ImageFile));
        int theme = GameMain.Instance is { gameModules.Count: > 0 } main ? main.DataMgr.RunData.sel_theme : 0;
        TexturePrefetch.Request(Art.Sprite(FixMapBg.SpriteNameOf(theme))?.Texture);
        TexturePrefetch.Request(Art.Sprite(Scenes.MapBackground.WaterPicture)?.Texture);
        return null;
    }

    /// <summary>
    /// Registers a map that is not shipped (a test's or a designer's) as a level scene under its name;
    /// <see cref="GameViewManager.SwichToMapScene"/> then starts it through the real level road.
    /// </summary>
    public static void Register(LevelMap map)
    {
        LevelLoader.Keep(map);
        SceneRegistry.Register(map.Name, () => BuildChecked(map));
    }

    private static void BuildShipped(string name)
    {
        if (!LevelLoader.TryPrepare(name, out var map, out var problem))
        {
            Fail(problem!);
            return;
        }
        BuildChecked(map);
    }

    /// <summary>The level's scene from a checked map; null (and back to the menus) when a builder fails.</summary>
    internal static SceneObject? BuildChecked(LevelMap map)
    {
        try
        {
            var root = LevelSceneBuilder.Build(map);
            TexturePrefetch.RequestUnder(root);
            root.AddComponent<LevelPicturesAfterStart>();
            return root;
        }
        catch (LevelMapException e)
        {
            Fail(e.Message);
            return null;
        }
    }

    // Only reached when a builder itself fails: the scene stays empty and the player goes back to the menus.
    internal static void Fail(string problem)
    {
        Log.Error("Level cannot be built: " + problem);
        UITools.ShowHintTipsByKey(GameViewManager.LevelBrokenTip);
        GameViewManager.Instance?.SwichToGameMenu(UIPanelType.UIPanelLevelSelect);
    }
}
