using Hopland.Engine.Core;

namespace Hopland.Game.core;

/// <summary>Keeps its scene object alive across scene loads.</summary>
public class DontDestoryObject : Component
{
    protected override void Start() => SceneObject.DontDestroyOnLoad(SceneObject);
}
