using System.Runtime;

namespace Hopland.Desktop.Running;

/// <summary>
/// A scene switch leaves behind what building the scene and decoding its pictures allocated. Once the
/// new scene has settled, one full collection gives that memory back to the system instead of keeping
/// it until the heap happens to fill. Start-up is such a switch too: reading the tables and fonts and
/// decoding the first pictures leaves more garbage than the game ever holds, so it goes after the first
/// frames. So does a panel that decoded a good deal of pictures, once it is up, and the letting go of
/// large pictures, whose pages the C library's heap then gives back.
/// </summary>
internal sealed class HeapTrim
{
    /// <summary>Frames after a scene load: its pictures are uploaded by then.</summary>
    public const int SettleFrames = 40;
    /// <summary>Frames after a burst of decoding: the pixels left behind on the heap go soon, before more pile up.</summary>
    public const int BurstFrames = 5;
    /// <summary>Frames after start-up: the first frame's pictures are uploaded by then.</summary>
    public const int StartFrames = 2;
    /// <summary>Pictures decoded since the last collection that make one worth its few milliseconds.</summary>
    public const long BurstBytes = 1024 * 1024;

    private int _countdown;
    private int _start = StartFrames;
    private long _decoded, _decodedAtCollection, _released, _releasedAtCollection;

    public void SceneLoaded() => _countdown = SettleFrames;

    /// <summary>
    /// The bytes of pictures decoded so far in the run, and of those let go: decoding leaves pixels on the
    /// managed heap, and letting go leaves free pages in the driver's heap.
    /// </summary>
    public void Pictures(long decoded, long released)
    {
        _decoded = decoded;
        _released = released;
        if (_countdown <= 0 && (_decoded - _decodedAtCollection >= BurstBytes || _released - _releasedAtCollection >= BurstBytes))
            _countdown = BurstFrames;
    }

    /// <summary>Once a frame, after presenting it; true in the frame that collected.</summary>
    public bool Frame()
    {
        bool due = _start > 0 && --_start == 0;
        if (_countdown > 0 && --_countdown == 0) due = true;
        if (!due) return false;
        _countdown = 0;
        _decodedAtCollection = _decoded;
        _releasedAtCollection = _released;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        return true;
    }
}
