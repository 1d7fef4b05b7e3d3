using Hopland.Engine.Core;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using Hopland.Engine.Input;
using Hopland.Game.replay;

namespace Hopland.Game.Tests.replay;

/// <summary>The replay file: what it keeps, and every kind of hostile file refused with a reason, never played.</summary>
public class ReplayFileTests
{
    // A test of one piece: it asks for a run of its own, for the statics it goes through.
    public ReplayFileTests() => EngineRun.MakeCurrent(new EngineRun());

    private static Replay Sample(Func<Replay, Replay>? change = null, float delta = 0.01f, TapeEvent? odd = null, int frames = 600)
    {
        var stream = new ReplayBytes();
        int bits = 0;
        for (int i = 0; i < frames; i++)
        {
            TapeEvent[] events = i % 50 == 0 ? [new TapeEvent(TapeEventKind.KeyDown, Key.D, default)] : [];
            if (i == 7) events = [odd ?? new TapeEvent(TapeEventKind.PointerDown, Key.None, new Vector2(1220, 660))];
            ReplayFrames.Write(stream, ref bits, i == 3 ? delta : 0.01f + i % 3 * 0.0005f, events);
        }
        var ghost = new ReplayBytes();
        var at = (0, 0);
        for (int i = 0; i < 300; i++) GhostTrack.Write(ghost, ref at, new GhostSample(-7f + i * 0.05f, -2f, true, false, 1, i % 6));
        var replay = new Replay
        {
            GameVersion = Hopland.Game.core.GameVersion.Text, LevelId = 101, HeroId = 1, Digest = new byte[32], RandState = SeededState(), Accumulator = 0.004,
            FadeElapsed = 0.01f, FadeDuration = 1f, GameSpeed = 80, OneHeartPerFall = true, ScreenWidth = 1280, ScreenHeight = 720, Score = 354, Stars = 3,
            FrameCount = frames, Frames = stream.ToArray(), GhostCount = 300, Ghost = ghost.ToArray(),
        };
        return change == null ? replay : change(replay);
    }

    /// <summary>The random numbers' state at the start of a run, from a run of its own (the cases are made before any test runs).</summary>
    private static int[] SeededState()
    {
        Engine.Core.EngineRun.MakeCurrent(new Engine.Core.EngineRun());
        return Engine.Core.Rand.CaptureState();
    }

    [Fact]
    public void AFileReadsBackAsWrittenAndAMinuteOfPlayIsSmall()
    {
        var written = Sample(frames: 6000);
        var file = ReplayFile.Write(written);
        var read = ReplayFile.Read(file);

        Assert.Equal((written.GameVersion, written.LevelId, written.HeroId, written.Accumulator, written.Score, written.Stars, written.GameSpeed, written.OneHeartPerFall),
            (read.GameVersion, read.LevelId, read.HeroId, read.Accumulator, read.Score, read.Stars, read.GameSpeed, read.OneHeartPerFall));
        Assert.Equal(written.RandState, read.RandState);
        Assert.Equal(written.Frames, read.Frames);
        Assert.Equal(written.Ghost, read.Ghost);
        Assert.True(file.Length < 50 * 1024, $"{file.Length} bytes");
    }

    /// <summary>Header, packed body and checksum rebuilt around a body the test chose.</summary>
    private static byte[] Pack(byte[] body, int? claimed = null, byte[]? packed = null)
    {
        var output = new MemoryStream();
        output.Write(ReplayFile.Magic);
        var head = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head, ReplayFile.FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(2), claimed ?? body.Length);
        output.Write(head);
        output.Write(SHA256.HashData(body));
        if (packed != null) output.Write(packed);
        else using (var brotli = new BrotliStream(output, CompressionLevel.Fastest, leaveOpen: true)) brotli.Write(body);
        return output.ToArray();
    }

    public static TheoryData<string, string, Func<byte[]>> Hostile()
    {
        byte[] good = ReplayFile.Write(Sample());
        return new TheoryData<string, string, Func<byte[]>>
        {
            { "cut in half", "cut short", () => good[..(good.Length / 2)] },
            { "cut inside its header", "does not start", () => good[..20] },
            { "wrong magic", "does not start", () => [.. "NOTREPLY"u8, .. good[8..]] },
            { "a later format", "format is 2", () => { var b = (byte[])good.Clone(); b[8] = 2; return b; } },
            { "padded", "bytes follow its packed content", () => [.. good, 1, 2, 3] },
            { "a flipped byte", "", () => { var b = (byte[])good.Clone(); b[^5] ^= 0x40; return b; } },
            { "a checksum that does not match", "checksum", () => { var b = (byte[])good.Clone(); b[20] ^= 1; return b; } },
            { "a length past the limit", "once unpacked", () => { var b = (byte[])good.Clone(); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(10), int.MaxValue); return b; } },
            { "a bomb: little said, much packed", "more than", () => Pack(new byte[1000], packed: BombOf(30 << 20)) },
            { "absurd frame count", "frame count", () => ReplayFile.Write(Sample(r => With(r, frameCount: int.MaxValue))) },
            { "fewer frames than its count", "ends too soon", () => ReplayFile.Write(Sample(r => With(r, frameCount: r.FrameCount + 1))) },
            { "a frame that lasts for ever", "a frame lasts", () => ReplayFile.Write(Sample(delta: float.PositiveInfinity)) },
            { "a frame of minus a second", "a frame lasts", () => ReplayFile.Write(Sample(delta: -1f)) },
            { "a pointer far outside any window", "pointer event", () => ReplayFile.Write(Sample(odd: new TapeEvent(TapeEventKind.PointerMove, Key.None, new Vector2(float.NaN, 3)))) },
            { "a key there is not", "key", () => ReplayFile.Write(Sample(odd: new TapeEvent(TapeEventKind.KeyDown, (Key)200, default))) },
            { "a negative score", "score", () => ReplayFile.Write(Sample(r => With(r, score: -5))) },
            { "a window of no size", "window width", () => ReplayFile.Write(Sample(r => With(r, width: 0))) },
            { "random numbers that cannot be", "random numbers", () => ReplayFile.Write(Sample(r => With(r, rand: [.. r.RandState[..56], 99, 3]))) },
            { "a game speed there is not", "game speed", () => ReplayFile.Write(Sample(r => With(r, speed: 10))) },
            { "a ghost past its count", "ghost", () => ReplayFile.Write(Sample(r => With(r, ghostCount: 299))) },
        };
    }

    private static byte[] BombOf(int zeros)
    {
        var output = new MemoryStream();
        using (var brotli = new BrotliStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) brotli.Write(new byte[zeros]);
        return output.ToArray();
    }

    private static Replay With(Replay r, int? frameCount = null, int? score = null, int? width = null, int? ghostCount = null, int[]? rand = null, int? speed = null) => new()
    {
        GameVersion = r.GameVersion, LevelId = r.LevelId, HeroId = r.HeroId, Digest = r.Digest, RandState = rand ?? r.RandState, Accumulator = r.Accumulator,
        FadeElapsed = r.FadeElapsed, FadeDuration = r.FadeDuration, GameSpeed = speed ?? r.GameSpeed, OneHeartPerFall = r.OneHeartPerFall, ScreenWidth = width ?? r.ScreenWidth, ScreenHeight = r.ScreenHeight,
        Score = score ?? r.Score, Stars = r.Stars, FrameCount = frameCount ?? r.FrameCount, Frames = r.Frames,
        GhostCount = ghostCount ?? r.GhostCount, Ghost = r.Ghost,
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileFileIsRefusedWithItsReason(string what, string reason, Func<byte[]> make)
    {
        var e = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(make()));
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void AFileTooLargeToBeAReplayIsNotReadAtAll()
    {
        var path = Path.Combine(Path.GetTempPath(), "hopland-huge-" + Guid.NewGuid().ToString("N") + ReplayFile.Extension);
        try
        {
            using (var f = File.Create(path)) f.SetLength(ReplayFile.MaxFileBytes + 1L);
            var e = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Load(path));
            Assert.Contains("larger than", e.Message);
            Assert.Contains(path, e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
