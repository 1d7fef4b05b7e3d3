using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Hopland.Bench.Floor;

/// <summary>
/// A window that clears and presents, and with --quads N also draws N 64x64 quads of one texture in one
/// batch: no content, no sound, no logic. Paced and measured as Hopland's --bench is.
/// </summary>
internal sealed class FloorGame : Game
{
    public const int TargetFps = 100;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FloorOptions _options;
    private readonly BenchRecorder _bench = new();
    private readonly FramePacer _pacer = new();
    private SpriteBatch? _batch;
    private Texture2D? _white;
    private long _frameStart, _updated, _drawn, _allocatedAtStart;
    private int _frame;

    public FloorGame(FloorOptions options)
    {
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    public string Report() => _bench.Report(GraphicsDevice.PresentationParameters.BackBufferWidth,
        GraphicsDevice.PresentationParameters.BackBufferHeight, _options.Uncapped ? 0 : TargetFps);

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _white = new Texture2D(GraphicsDevice, 64, 64);
        var pixels = new Color[64 * 64];
        Array.Fill(pixels, Color.White);
        _white.SetData(pixels);
    }

    protected override void Update(GameTime gameTime)
    {
        _frameStart = _pacer.WaitForNextFrame(_options.Uncapped ? 0 : TargetFps);
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        base.Update(gameTime);
        _updated = Stopwatch.GetTimestamp();
    }

    protected override void Draw(GameTime gameTime)
    {
        _frame++;
        GraphicsDevice.Clear(Color.CornflowerBlue);
        if (_options.Quads > 0)
        {
            int width = GraphicsDevice.PresentationParameters.BackBufferWidth - 64;
            int height = GraphicsDevice.PresentationParameters.BackBufferHeight - 64;
            _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
            // Spread over the screen, a little apart, so the quads cost what a level's tiles do.
            for (int i = 0; i < _options.Quads; i++)
                _batch.Draw(_white, new Rectangle(i * 67 % width, i * 41 % height, 64, 64), Color.White);
            _batch.End();
        }
        base.Draw(gameTime);
        _drawn = Stopwatch.GetTimestamp();
        if (_options.Frames > 0 && _frame >= _options.Frames) Exit();
    }

    protected override void EndDraw()
    {
        // Present clears the metrics: read them first.
        var metrics = GraphicsDevice.Metrics;
        base.EndDraw();
        long presented = Stopwatch.GetTimestamp();
        if (_frame == 1) _bench.FirstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        _bench.Frame(_frameStart, _updated, _drawn, presented, GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart,
            (int)metrics.DrawCount, (int)metrics.TextureCount);
        _bench.SampleMemory(presented);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _white?.Dispose();
            _batch?.Dispose();
        }
        base.Dispose(disposing);
    }
}
