namespace Hopland.Engine.Rendering;

/// <summary>What a camera does to its viewport before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill the viewport with the background colour.</summary>
    SolidColor,
    /// <summary>Draw over what earlier cameras left.</summary>
    Nothing,
}
