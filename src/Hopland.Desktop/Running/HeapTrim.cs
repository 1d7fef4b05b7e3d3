using System.Runtime;

namespace Hopland.Desktop.Running;

/// <summary>
/// A scene switch leaves behind what building the scene and decoding its pictures allocated. Once the
/// new scene has settled, one full collection gives that memory back to the system instead of keeping
/// it until the heap happens to fill.
/// </summary>
internal sealed class HeapTrim
{
    /// <summary>Frames after a scene load: its pictures are decoded and uploaded by then.</summary>
    public const int SettleFrames = 40;

    private int _countdown = -1;

    public void SceneLoaded() => _countdown = SettleFrames;

    /// <summary>Once a frame, after presenting it; true in the frame that collected.</summary>
    public bool Frame()
    {
        if (_countdown < 0 || --_countdown > 0) return false;
        _countdown = -1;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }
}
