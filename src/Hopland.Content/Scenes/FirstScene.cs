using System.Numerics;
using Hopland.Engine.Audio;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.display;

namespace Hopland.Content.Scenes;

/// <summary>
/// The bootstrap scene: the host with its modules and the objects that live for the whole run
/// (audio, UI root and the two level cameras).
/// </summary>
public static class FirstScene
{
    public const string Name = "Boot";

    /// <summary>The pictures of the first screen (the logo), which the program may decode while its window opens.</summary>
    public static IReadOnlyList<string> FirstPictures { get; } =
        [Templates.Panels.UIPanelGameLogoTemplate.Background, Templates.Panels.UIPanelGameLogoTemplate.Title];

    /// <summary>
    /// The first screen's pictures for a run: a run straight into a level skips the logo, and its loading
    /// screen shows only the title, so the logo's background is not decoded for nothing.
    /// </summary>
    public static IReadOnlyList<string> FirstPicturesFor(int? startLevel) =>
        startLevel == null ? FirstPictures : [Templates.Panels.UIPanelGameLogoTemplate.Title];

    public static void Build(GameLaunchOptions options)
    {
        var host = new SceneObject("GameMain");
        var main = host.AddComponent<GameMain>();
        main.isTestMode = options.TestMode;
        main.maxFrameRate = options.MaxFrameRate;
        main.launchLanguage = options.Language;
        if (options.Replay is { } replay)
        {
            var quick = host.AddComponent<LevelQuickStart>();
            quick.levelId = replay.LevelId;
            quick.heroId = replay.HeroId;
            quick.replay = replay;
        }
        else if (options.StartLevelFile is { } file)
        {
            var quick = host.AddComponent<LevelQuickStart>();
            quick.customLevel = Levels.CustomMaps.Open(file);
            quick.heroId = options.Hero;
        }
        else if (options.StartLevel is { } level)
        {
            var quick = host.AddComponent<LevelQuickStart>();
            quick.levelId = level;
            quick.heroId = options.Hero;
        }
        else if (options.Hero is { } hero) host.AddComponent<LevelQuickStart>().heroId = hero;

        var audio = Persistent(ObjectNames.AudioManager);
        var audioManager = audio.AddComponent<AudioManager>();
        audioManager.gameSounds = Enum.GetNames<GameSoundType>()
            .Select(name => Resources.Load<AudioClip>("Audio/Sfx/" + name))
            .ToArray();
        var music = audio.AddComponent<AudioSource>();
        music.PlayOnAwake = false;
        music.Loop = true;
        audioManager.mAudioMgr = music;

        // The UI root: panels hang below it; canvases draw after every camera.
        var uiCamera = Persistent(ObjectNames.UICamera);
        uiCamera.Tag = ObjectNames.UICamera;
        uiCamera.Layer = Layers.UI;
        var ui = uiCamera.AddComponent<Camera>();
        ui.ClearFlags = CameraClearFlags.Nothing;
        ui.CullingMask = Layers.Mask(Layers.UI);
        ui.Depth = 100f;

        // The level cameras are off until a level view is up. The background camera fills the
        // screen; the level camera keeps to the 16:9 view, and the bars show the background's water.
        var mapBgCamera = Persistent(ObjectNames.MapBgCamera);
        var bg = LevelCamera(mapBgCamera, depth: 0f, mask: Layers.Mask(Layers.MapBg), size: MapBgHalfHeight);
        bg.ClearFlags = CameraClearFlags.SolidColor;
        bg.BackgroundColor = new Color(0.53f, 0.81f, 0.92f);
        MapBackground.Build(mapBgCamera);

        var mapCamera = Persistent(ObjectNames.MapCamera);
        var map = LevelCamera(mapCamera, depth: 1f, mask: ~(Layers.Mask(Layers.UI) | Layers.Mask(Layers.MapBg)), size: MapHalfHeight);
        map.ClearFlags = CameraClearFlags.Nothing;
        mapCamera.AddComponent<FixAspectRatio>();
    }

    /// <summary>The level view: 16 x 9 units around the origin.</summary>
    public const float MapHalfHeight = 4.5f;

    /// <summary>The background camera's half height, for which the background fitting's constants were chosen.</summary>
    public const float MapBgHalfHeight = 2.56f;

    private static Camera LevelCamera(SceneObject obj, float depth, int mask, float size)
    {
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Depth = depth;
        camera.CullingMask = mask;
        camera.Enabled = false;
        return camera;
    }

    private static SceneObject Persistent(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<DontDestoryObject>();
        return obj;
    }
}
