using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Hopland.Engine.Platform;

namespace Hopland.Game.replay;

/// <summary>Why a replay cannot be played; <see cref="Exception.Message"/> says it in English for the log and the command line.</summary>
public sealed class ReplayRefusedException(ReplayRefusal reason, string message) : Exception(message)
{
    public ReplayRefusal Reason { get; } = reason;
}

public enum ReplayRefusal { Damaged, OtherVersion, OtherLevelData, UnknownLevel }

/// <summary>
/// The replay file: the magic "HOPREPLY", the format number (two bytes), the length of the body once
/// unpacked (four bytes), the SHA-256 of that body, then the body packed with Brotli. Every count and
/// number read is checked against what a real run can hold, and the body is unpacked no further than
/// its stated length, so a cut, padded, forged or packed-up file is refused before it plays.
/// docs/replays.md describes the body.
/// </summary>
public static class ReplayFile
{
    public static ReadOnlySpan<byte> Magic => "HOPREPLY"u8;
    public const int FormatVersion = 1;
    public const string Extension = ".hopreplay";

    /// <summary>A minute's run takes some twenty kilobytes; a file past this is not a replay.</summary>
    public const int MaxFileBytes = 8 << 20;
    public const int MaxBodyBytes = 32 << 20;
    /// <summary>Nearly three hours of frames at a hundred a second.</summary>
    public const int MaxFrames = 1_000_000;
    public const int MaxScore = 100_000_000;
    public const int MaxScreen = 16384;
    private const int HeaderBytes = 8 + 2 + 4 + 32;
    private const int DigestBytes = 32;
    private const int MaxVersionBytes = 64;
    private const int RandStateLength = 58;

    public static byte[] Write(Replay r)
    {
        var body = new ReplayBytes(r.Frames.Length + r.Ghost.Length + 256);
        var version = Encoding.UTF8.GetBytes(r.GameVersion);
        if (version.Length > MaxVersionBytes) version = version[..MaxVersionBytes];
        body.Byte((byte)version.Length);
        body.Bytes(version);
        body.Int(r.LevelId);
        body.Int(r.HeroId);
        body.Bytes(r.Digest);
        foreach (int v in r.RandState) body.Int(v);
        body.Double(r.Accumulator);
        body.Float(r.FadeElapsed);
        body.Float(r.FadeDuration);
        body.Int(r.GameSpeed);
        body.Byte(r.OneHeartPerFall ? (byte)1 : (byte)0);
        body.Int(r.ScreenWidth);
        body.Int(r.ScreenHeight);
        body.Int(r.Score);
        body.Int(r.Stars);
        body.Int(r.FrameCount);
        body.Int(r.Frames.Length);
        body.Bytes(r.Frames);
        body.Int(r.GhostCount);
        body.Int(r.Ghost.Length);
        body.Bytes(r.Ghost);

        var packed = new MemoryStream();
        packed.Write(Magic);
        Span<byte> head = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head, FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(head[2..], body.Length);
        packed.Write(head);
        packed.Write(SHA256.HashData(body.Span));
        using (var brotli = new BrotliStream(packed, CompressionLevel.Optimal, leaveOpen: true)) brotli.Write(body.Span);
        return packed.ToArray();
    }

    /// <summary>Reads a replay file; the message of a refusal names the file.</summary>
    /// <exception cref="ReplayRefusedException">the file cannot be read or is no replay this game can trust.</exception>
    public static Replay Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = DataFile.ReadSmall(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException(ReplayRefusal.Damaged, $"{path} cannot be read: {e.Message}");
        }
        try
        {
            return Read(bytes);
        }
        catch (ReplayRefusedException e)
        {
            throw new ReplayRefusedException(e.Reason, $"{path} is not a replay Hopland can play: {e.Message}");
        }
    }

    /// <exception cref="ReplayRefusedException">the bytes are no replay this game can trust.</exception>
    public static Replay Read(byte[] file)
    {
        if (file.Length < HeaderBytes || !file.AsSpan(0, 8).SequenceEqual(Magic))
            throw Damaged("it does not start as a replay file does");
        int format = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(8));
        if (format != FormatVersion)
            throw new ReplayRefusedException(ReplayRefusal.OtherVersion, $"its format is {format}; this game reads format {FormatVersion}");
        int length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(10));
        if (length <= 0 || length > MaxBodyBytes) throw Damaged($"it claims {length} bytes once unpacked (at most {MaxBodyBytes})");
        var body = Unpack(file.AsSpan(HeaderBytes), length);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(file.AsSpan(14, 32))) throw Damaged("its content does not match its checksum");
        try
        {
            return ReadBody(body);
        }
        catch (ReplayFormatException e)
        {
            throw Damaged(e.Message);
        }
    }

    private static byte[] Unpack(ReadOnlySpan<byte> packed, int length)
    {
        var body = new byte[length];
        using var brotli = new BrotliDecoder();
        var status = brotli.Decompress(packed, body, out int consumed, out int written);
        // Done with the whole output and input used up: anything else is a cut, a pad or a lie about the length.
        if (status == System.Buffers.OperationStatus.DestinationTooSmall) throw Damaged($"it unpacks to more than the {length} bytes it claims");
        if (status != System.Buffers.OperationStatus.Done) throw Damaged("its packed content is cut short or damaged");
        if (written != length) throw Damaged($"it unpacks to {written} bytes, not the {length} it claims");
        if (consumed != packed.Length) throw Damaged("bytes follow its packed content");
        return body;
    }

    private static Replay ReadBody(byte[] body)
    {
        var r = new ReplayReader(body);
        int versionLength = r.Byte();
        if (versionLength == 0 || versionLength > MaxVersionBytes) throw new ReplayFormatException("its game version is missing or too long");
        string version = Encoding.UTF8.GetString(r.Take(versionLength));
        int level = Range(r.Int(), 1, int.MaxValue, "level");
        int hero = Range(r.Int(), 1, int.MaxValue, "hero");
        byte[] digest = r.Take(DigestBytes).ToArray();
        var rand = new int[RandStateLength];
        for (int i = 0; i < rand.Length; i++) rand[i] = r.Int();
        if (!Engine.Core.Rand.IsState(rand)) throw new ReplayFormatException("its random numbers cannot start from where it says");
        double accumulator = r.Double();
        if (!double.IsFinite(accumulator) || accumulator < 0 || accumulator > Engine.Core.Clock.PhysicsStep)
            throw new ReplayFormatException($"its physics clock starts at {accumulator}");
        float fadeElapsed = Seconds(r.Float(), "fade point");
        float fadeDuration = Seconds(r.Float(), "fade length");
        int speed = r.Int();
        if (!data.PlayerPrefsManager.IsGameSpeed(speed)) throw new ReplayFormatException($"its game speed is {speed} %, which is not one of the game's");
        byte oneHeart = r.Byte();
        if (oneHeart > 1) throw new ReplayFormatException($"its fall assist is {oneHeart}");
        int width = Range(r.Int(), 1, MaxScreen, "window width");
        int height = Range(r.Int(), 1, MaxScreen, "window height");
        int score = Range(r.Int(), 0, MaxScore, "score");
        int stars = Range(r.Int(), 0, 3, "stars");
        int frameCount = Range(r.Int(), 1, MaxFrames, "frame count");
        byte[] frames = r.Take(Range(r.Int(), 1, body.Length, "frame stream length")).ToArray();
        int ghostCount = Range(r.Int(), 0, MaxFrames, "ghost step count");
        byte[] ghost = r.Take(Range(r.Int(), 0, body.Length, "ghost stream length")).ToArray();
        if (!r.AtEnd) throw new ReplayFormatException("bytes follow its ghost");
        ReplayFrames.Check(frames, frameCount);
        GhostTrack.Check(ghost, ghostCount);
        return new Replay
        {
            GameVersion = version, LevelId = level, HeroId = hero, Digest = digest, RandState = rand, Accumulator = accumulator,
            FadeElapsed = fadeElapsed, FadeDuration = fadeDuration, GameSpeed = speed, OneHeartPerFall = oneHeart == 1, ScreenWidth = width, ScreenHeight = height,
            Score = score, Stars = stars, FrameCount = frameCount, Frames = frames, GhostCount = ghostCount, Ghost = ghost,
        };
    }

    private static int Range(int value, int min, int max, string what) =>
        value >= min && value <= max ? value : throw new ReplayFormatException($"its {what} is {value} (allowed {min} to {max})");

    private static float Seconds(float value, string what) =>
        float.IsFinite(value) && value >= 0f && value <= 60f ? value : throw new ReplayFormatException($"its {what} is {value} s");

    private static ReplayRefusedException Damaged(string why) => new(ReplayRefusal.Damaged, why);
}
