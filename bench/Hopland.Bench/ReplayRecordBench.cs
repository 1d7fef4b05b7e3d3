using BenchmarkDotNet.Attributes;
using Hopland.Engine.Input;
using Hopland.Game.replay;

namespace Hopland.Bench;

/// <summary>
/// What recording a level play costs: a minute of frames at a hundred a second as the window gives
/// them (deltas that wander, a key now and then, a ghost step every other frame), per frame; and
/// packing that minute into its file when the run sets a best score.
/// </summary>
[MemoryDiagnoser]
public class ReplayRecordBench
{
    public const int Frames = 6000;
    private readonly ReplayRecorder _recorder = new();
    private readonly float[] _deltas = new float[Frames];
    private Replay _minute = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1);
        for (int i = 0; i < Frames; i++) _deltas[i] = 0.01f + (float)(random.NextDouble() - 0.5) * 0.004f;
        RecordMinute();
        _minute = _recorder.ToReplay("1.0.0", new byte[32], 354, 3);
        Console.WriteLine($"// a minute: {_recorder.RecordedBytes} bytes recorded, {ReplayFile.Write(_minute).Length} bytes in its file");
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int RecordFrame() => RecordMinute();

    [Benchmark]
    public byte[] PackMinute() => ReplayFile.Write(_minute);

    private int RecordMinute()
    {
        var r = _recorder;
        r.Begin(101, 1, [.. new int[56], 0, 21], 0.0, 1280, 720);
        var keys = new[] { Key.D, Key.Space, Key.W };
        for (int i = 0; i < Frames; i++)
        {
            if (i % 40 == 0) r.Heard(new TapeEvent(TapeEventKind.KeyDown, keys[i / 40 % 3], default));
            if (i % 40 == 20) r.Heard(new TapeEvent(TapeEventKind.KeyUp, keys[i / 40 % 3], default));
            r.FrameBegins(_deltas[i]);
            if ((i & 1) == 0) r.AddGhost(new GhostSample(-7f + i * 0.0024f, -2f + (i % 90) * 0.01f, true, false, 1, i / 6 % 6));
        }
        r.Finish();
        return r.RecordedBytes;
    }
}
