using Hopland.Engine.Core;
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

        Persistent("AudioManager");

        var uiCamera = Persistent("UICamera");
        uiCamera.Tag = "UICamera";

        Persistent("MapCamera");
        var mapBgCamera = Persistent("MapBgCamera");
        new SceneObject("MapBg").Transform.SetParent(mapBgCamera.Transform, false);
    }

    private static SceneObject Persistent(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<DontDestoryObject>();
        return obj;
    }
}
