using System.Numerics;
using Hopland.Engine.Audio;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.audio;
using Hopland.Game.core;

namespace Hopland.Content.Scenes;

/// <summary>
/// The bootstrap scene: the host with its modules and the objects that live for the whole run
/// (audio, UI root and the two level cameras).
/// </summary>
public static class FirstScene
{
    public const string Name = "Boot";

    public static void Build(GameLaunchOptions options)
    {
        var host = new SceneObject("GameMain");
        var main = host.AddComponent<GameMain>();
        main.isTestMode = options.TestMode;
        main.maxFrameRate = options.MaxFrameRate;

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

        // The level cameras are off until a level view is up.
        var mapBgCamera = Persistent(ObjectNames.MapBgCamera);
        var bg = LevelCamera(mapBgCamera, depth: 0f, mask: Layers.Mask(Layers.MapBg));
        bg.ClearFlags = CameraClearFlags.SolidColor;
        bg.BackgroundColor = new Color(0.53f, 0.81f, 0.92f);
        var mapBg = new SceneObject("MapBg") { Layer = Layers.MapBg };
        mapBg.Transform.SetParent(mapBgCamera.Transform, false);
        mapBg.Transform.LocalPosition = new Vector3(0f, 0f, 20f);

        var mapCamera = Persistent(ObjectNames.MapCamera);
        var map = LevelCamera(mapCamera, depth: 1f, mask: ~(Layers.Mask(Layers.UI) | Layers.Mask(Layers.MapBg)));
        map.ClearFlags = CameraClearFlags.Nothing;
    }

    private static Camera LevelCamera(SceneObject obj, float depth, int mask)
    {
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 4.5f;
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
