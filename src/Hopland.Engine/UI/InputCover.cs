using Hopland.Engine.Core;
using Hopland.Engine.Input;

namespace Hopland.Engine.UI;

/// <summary>
/// Marks what covers the screen (a loading screen, a transition, a fade): while its object is up it
/// takes every key, click and pad button, so nothing reaches a panel, or the play, under it. It holds
/// the <see cref="InputGate"/> from the moment it is enabled until it is disabled or destroyed.
/// </summary>
public sealed class InputCover : Component
{
    /// <summary>The object's cover, added when it has none.</summary>
    public static InputCover On(SceneObject obj) => obj.GetComponent<InputCover>() ?? obj.AddComponent<InputCover>();

    protected internal override void OnEnable() => SceneObject.Run.InputGate.Block(this);

    protected internal override void OnDisable() => SceneObject.Run.InputGate.Release(this);
}
