using BenchmarkDotNet.Attributes;
using Hopland.Game.core;

namespace Hopland.Bench;

/// <summary>The level event bus with the listeners a level has (HUD, portal, player).</summary>
[MemoryDiagnoser]
public class EventBusBench
{
    private readonly LevelEventManager _bus = new();
    private int _seen;

    [GlobalSetup]
    public void Setup()
    {
        _bus.AddListener(OnA);
        _bus.AddListener(OnB);
        _bus.AddListener(OnC);
    }

    private void OnA(LevelEvent e) => _seen++;
    private void OnB(LevelEvent e) { if (e is EventEnterLadder l) _seen += (int)l.ladderX; }
    private void OnC(LevelEvent e) => _seen--;

    [Benchmark]
    public int LadderStep()
    {
        _bus.SendLevelEvent(new EventEnterLadder(1f));
        return _seen;
    }
}
