using Hopland.Engine.Input;

namespace Hopland.Game.replay;

/// <summary>
/// Records one level play as it happens: the input tape's events and frame deltas into the frame
/// stream, the hero's steps into the ghost stream. Its buffers are kept from play to play, so a
/// frame costs a few bytes written and no allocation.
/// </summary>
public sealed class ReplayRecorder : IInputTapeListener
{
    private readonly ReplayBytes _frames = new(256 * 1024);
    private readonly ReplayBytes _ghost = new(64 * 1024);
    private readonly TapeEvent[] _pending = new TapeEvent[ReplayFrames.MaxEventsPerFrame];
    private int _pendingCount;
    private int _deltaBits;
    private (int X, int Y) _ghostAt;
    private bool _overflowed;

    public bool Recording { get; private set; }
    public int LevelId { get; private set; }
    public int HeroId { get; private set; }
    public int[] RandState { get; private set; } = [];
    public double Accumulator { get; private set; }
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public int GameSpeed { get; private set; } = 100;
    public bool OneHeartPerFall { get; private set; }
    public float FadeElapsed { get; set; }
    public float FadeDuration { get; set; }
    public int FrameCount { get; private set; }
    public int GhostCount { get; private set; }

    /// <summary>Bytes recorded so far (both streams, before packing).</summary>
    public int RecordedBytes => _frames.Length + _ghost.Length;

    /// <summary>False when the run outgrew what a replay may hold; such a run is not kept.</summary>
    public bool Complete => !_overflowed && FrameCount > 0;

    public void Begin(int levelId, int heroId, int[] randState, double accumulator, int screenWidth, int screenHeight,
        int gameSpeed = 100, bool oneHeartPerFall = false)
    {
        GameSpeed = gameSpeed;
        OneHeartPerFall = oneHeartPerFall;
        _frames.Clear();
        _ghost.Clear();
        _pendingCount = 0;
        _deltaBits = 0;
        _ghostAt = (0, 0);
        _overflowed = false;
        FrameCount = GhostCount = 0;
        FadeElapsed = FadeDuration = 0f;
        LevelId = levelId;
        HeroId = heroId;
        RandState = randState;
        Accumulator = accumulator;
        ScreenWidth = Math.Clamp(screenWidth, 1, ReplayFile.MaxScreen);
        ScreenHeight = Math.Clamp(screenHeight, 1, ReplayFile.MaxScreen);
        Recording = true;
    }

    /// <summary>No more frames: the level ended (or was left).</summary>
    public void Finish() => Recording = false;

    public void Heard(in TapeEvent e)
    {
        if (!Recording) return;
        if (_pendingCount == _pending.Length)
        {
            _overflowed = true;
            return;
        }
        _pending[_pendingCount++] = e;
    }

    public void FrameBegins(float delta)
    {
        if (!Recording) return;
        if (FrameCount >= ReplayFile.MaxFrames)
        {
            _overflowed = true;
            Recording = false;
            return;
        }
        ReplayFrames.Write(_frames, ref _deltaBits, delta, _pending.AsSpan(0, _pendingCount));
        _pendingCount = 0;
        FrameCount++;
    }

    public void AddGhost(in GhostSample sample)
    {
        if (!Recording || GhostCount >= ReplayFile.MaxFrames) return;
        GhostTrack.Write(_ghost, ref _ghostAt, sample);
        GhostCount++;
    }

    /// <summary>The run so far as a replay that ended with this result.</summary>
    public Replay ToReplay(string gameVersion, byte[] digest, int score, int stars) => new()
    {
        GameVersion = gameVersion, LevelId = LevelId, HeroId = HeroId, Digest = digest, RandState = RandState, Accumulator = Accumulator,
        FadeElapsed = FadeElapsed, FadeDuration = FadeDuration, GameSpeed = GameSpeed, OneHeartPerFall = OneHeartPerFall, ScreenWidth = ScreenWidth, ScreenHeight = ScreenHeight,
        Score = score, Stars = stars, FrameCount = FrameCount, Frames = _frames.ToArray(), GhostCount = GhostCount, Ghost = _ghost.ToArray(),
    };
}
