namespace Hopland.Game.replay;

/// <summary>Where the hero was and what it showed after one physics step.</summary>
public readonly record struct GhostSample(float X, float Y, bool Visible, bool FacesLeft, int Clip, int Frame);

/// <summary>
/// The ghost stream of a replay, one sample per physics step from the hero's birth: a byte of flags
/// (shown, facing left, the clip in the bits above), the clip's frame, then the move since the last
/// sample in 1/256 units on x and y. Only the ghost reads it; the run itself never does.
/// </summary>
public static class GhostTrack
{
    public const float Unit = 256f;
    public const int MaxClip = 31;
    /// <summary>A hero never leaves this far from the middle of its level.</summary>
    public const float MaxCoordinate = 1000f;

    public static void Write(ReplayBytes to, ref (int X, int Y) previous, in GhostSample s)
    {
        int x = Quantise(s.X), y = Quantise(s.Y);
        int flags = (s.Visible ? 1 : 0) | (s.FacesLeft ? 2 : 0) | (Math.Clamp(s.Clip, 0, MaxClip) << 2);
        to.Byte((byte)flags);
        to.Byte((byte)Math.Clamp(s.Frame, 0, 255));
        to.VarInt(x - previous.X);
        to.VarInt(y - previous.Y);
        previous = (x, y);
    }

    /// <exception cref="ReplayFormatException">the bytes cannot be a sample.</exception>
    public static GhostSample Read(ref ReplayReader reader, ref (int X, int Y) previous)
    {
        int flags = reader.Byte();
        int frame = reader.Byte();
        long x = previous.X + reader.VarInt(), y = previous.Y + reader.VarInt();
        const long limit = (long)(MaxCoordinate * Unit);
        if (Math.Abs(x) > limit || Math.Abs(y) > limit) throw new ReplayFormatException("the ghost leaves the level");
        previous = ((int)x, (int)y);
        return new GhostSample(x / Unit, y / Unit, (flags & 1) != 0, (flags & 2) != 0, flags >> 2, frame);
    }

    /// <exception cref="ReplayFormatException">a sample cannot serve, or the stream does not hold exactly that many.</exception>
    public static void Check(byte[] ghost, int count)
    {
        var reader = new ReplayReader(ghost);
        var at = (0, 0);
        for (int i = 0; i < count; i++) Read(ref reader, ref at);
        if (!reader.AtEnd) throw new ReplayFormatException($"bytes follow the last of its {count} ghost steps");
    }

    private static int Quantise(float v) => (int)MathF.Round(Math.Clamp(float.IsFinite(v) ? v : 0f, -MaxCoordinate, MaxCoordinate) * Unit);
}
