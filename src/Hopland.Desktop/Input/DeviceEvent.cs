using Hopland.Engine.Input;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Hopland.Desktop.Input;

public enum DeviceAction : byte { KeyDown, KeyUp, PointerDown, PointerMove, PointerUp }

/// <summary>One key or pointer change as the device reported it; positions are window pixels from the top left.</summary>
public readonly record struct DeviceEvent(DeviceAction Action, Key Key = Key.None, XnaVector2 Position = default);
