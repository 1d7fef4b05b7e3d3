using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Input;

namespace Hopland.Game.replay;

/// <summary>
/// The frame stream of a replay. A frame is its delta, as the change of the float's bits from the
/// frame before (window deltas differ a little from frame to frame), with one bit saying whether
/// events follow; then the number of events and each event: its kind, then a key, or a pointer
/// position as two floats in window pixels from the bottom left.
/// </summary>
public static class ReplayFrames
{
    /// <summary>At most this many events in one frame; a device gives a handful.</summary>
    public const int MaxEventsPerFrame = 256;
    /// <summary>Pointer positions beyond this many pixels are not a window's.</summary>
    public const float MaxPointer = 100_000f;

    public static void Write(ReplayBytes to, ref int previousBits, float delta, ReadOnlySpan<TapeEvent> events)
    {
        int bits = BitConverter.SingleToInt32Bits(delta);
        long change = (long)bits - previousBits;
        previousBits = bits;
        ulong zig = (ulong)((change << 1) ^ (change >> 63));
        to.VarUInt(zig << 1 | (events.Length > 0 ? 1UL : 0UL));
        if (events.Length == 0) return;
        to.VarUInt((ulong)events.Length);
        foreach (ref readonly var e in events)
        {
            to.Byte((byte)e.Kind);
            if (e.Kind is TapeEventKind.KeyDown or TapeEventKind.KeyUp) to.Byte((byte)e.Key);
            else if (HasPosition(e.Kind))
            {
                to.Float(e.Position.X);
                to.Float(e.Position.Y);
            }
        }
    }

    private static bool HasPosition(TapeEventKind kind) => kind is TapeEventKind.PointerDown or TapeEventKind.PointerMove or TapeEventKind.PointerUp;

    /// <summary>Reads one frame: its delta and how many events follow (read them with <see cref="ReadEvent"/>).</summary>
    /// <exception cref="ReplayFormatException">the bytes cannot be a frame.</exception>
    public static float ReadFrame(ref ReplayReader reader, ref int previousBits, out int eventCount)
    {
        ulong head = reader.VarUInt();
        ulong zig = head >> 1;
        long change = (long)(zig >> 1) ^ -(long)(zig & 1);
        long bits = previousBits + change;
        if (bits < int.MinValue || bits > int.MaxValue) throw new ReplayFormatException("a frame's delta is out of range");
        previousBits = (int)bits;
        float delta = BitConverter.Int32BitsToSingle(previousBits);
        if (!float.IsFinite(delta) || delta < 0f || delta > Clock.MaxFrameDelta)
            throw new ReplayFormatException($"a frame lasts {delta} s (a frame lasts 0 to {Clock.MaxFrameDelta:0.###} s)");
        eventCount = 0;
        if ((head & 1) == 0) return delta;
        ulong count = reader.VarUInt();
        if (count == 0 || count > MaxEventsPerFrame) throw new ReplayFormatException($"a frame holds {count} events (1 to {MaxEventsPerFrame})");
        eventCount = (int)count;
        return delta;
    }

    /// <exception cref="ReplayFormatException">the bytes cannot be an event.</exception>
    public static TapeEvent ReadEvent(ref ReplayReader reader)
    {
        byte kind = reader.Byte();
        if (kind > (byte)TapeEventKind.PointerReset) throw new ReplayFormatException($"an event is of kind {kind}, which there is not");
        var k = (TapeEventKind)kind;
        if (k is TapeEventKind.KeyDown or TapeEventKind.KeyUp)
        {
            byte key = reader.Byte();
            if (key == 0 || !Enum.IsDefined((Key)key)) throw new ReplayFormatException($"an event names key {key}, which there is not");
            return new TapeEvent(k, (Key)key, default);
        }
        if (!HasPosition(k)) return new TapeEvent(k, Key.None, default);
        float x = reader.Float(), y = reader.Float();
        if (!float.IsFinite(x) || !float.IsFinite(y) || MathF.Abs(x) > MaxPointer || MathF.Abs(y) > MaxPointer)
            throw new ReplayFormatException($"a pointer event is at ({x}, {y})");
        return new TapeEvent(k, Key.None, new Vector2(x, y));
    }

    /// <summary>Reads the whole stream once, so that playing it can trust it.</summary>
    /// <exception cref="ReplayFormatException">a frame cannot serve, or the stream does not hold exactly that many frames.</exception>
    public static void Check(byte[] frames, int frameCount)
    {
        var reader = new ReplayReader(frames);
        int bits = 0;
        for (int i = 0; i < frameCount; i++)
        {
            try
            {
                ReadFrame(ref reader, ref bits, out int events);
                for (int e = 0; e < events; e++) ReadEvent(ref reader);
            }
            catch (ReplayFormatException ex)
            {
                throw new ReplayFormatException($"frame {i + 1}: {ex.Message}");
            }
        }
        if (!reader.AtEnd) throw new ReplayFormatException($"bytes follow the last of its {frameCount} frames");
    }
}
