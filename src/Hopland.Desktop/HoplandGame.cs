using System.Diagnostics;
using Hopland.Desktop.Audio;
using Hopland.Desktop.CommandLine;
using Hopland.Desktop.Input;
using Hopland.Desktop.Rendering;
using Hopland.Desktop.Running;
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering.Text;
using Hopland.Game.data;
using Microsoft.Xna.Framework;
using EngineScreen = Hopland.Engine.Rendering.Screen;

namespace Hopland.Desktop;

/// <summary>
/// The window and its loop: owns the device, the three backends and the engine host, paces frames
/// at the engine's target rate, gives the engine the real frame delta (or the fixed one asked for),
/// toggles full screen, takes screenshots and counts frames for --frames and --bench.
/// </summary>
internal sealed class HoplandGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Hopland 跳跳岛";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>The program's folder in the user's data folder.</summary>
    public const string DataFolderName = "hopland";

    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly Action<EngineHost> _start;
    private readonly Action<string> _say;
    private readonly FramePacer _pacer = new();
    private readonly HeapTrim _trim = new();
    private readonly BenchRecorder? _bench;
    private long _allocatedAtStart;
    private readonly long _launched;
    private readonly double _startToMain;
    private readonly Dictionary<int, List<string>> _shots = new();
    private InputScript? _script;
    private EngineHost? _host;
    private MonoGameRenderBackend? _render;
    private MonoGameAudioBackend? _audio;
    private MonoGameInputBackend? _input;
    private SdlEventWatch? _watch;
    private FontLibrary? _fonts;
    private readonly EarlyPictures? _early;
    private readonly Task<FontLibrary.Faces>? _fontsAhead;
    private readonly Task<WindowIcon.Picture?> _icon = WindowIcon.LoadAhead();
    private readonly Task<string?> _audioAhead;
    private long _lastStart, _updated, _drawn;
    private int _frame;
    private bool _loopStarted;
    private (int W, int H) _windowed = (DefaultWidth, DefaultHeight);
    private Point _windowedAt;
    private readonly WindowSettle _settle = new();

    public HoplandGame(LaunchOptions options, InputScript? script, Action<EngineHost> start, Action<string> say, long launched, double startToMain,
        EarlyPictures? early = null, Task<FontLibrary.Faces>? fonts = null)
    {
        _early = early;
        _fontsAhead = fonts;
        _startToMain = startToMain;
        _options = options;
        _script = script;
        _start = start;
        _say = say;
        _launched = launched;
        if (options.Bench) _bench = new BenchRecorder();
        foreach (var shot in options.Screenshots)
        {
            if (!_shots.TryGetValue(shot.Frame, out var files)) _shots[shot.Frame] = files = new List<string>();
            files.Add(shot.File);
        }

        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
            // Far-to-near order replaces a depth buffer; without one a software rasteriser clears less.
            PreferredDepthStencilFormat = Microsoft.Xna.Framework.Graphics.DepthFormat.None,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        // The pacer holds the rate; MonoGame's fixed step would hand the engine a made-up delta.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        _audioAhead = MonoGameAudioBackend.TryDeviceAhead();
    }

    /// <summary>Set when a screenshot could not be written.</summary>
    public string? Failure { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();

        _fonts = new FontLibrary(GraphicsDevice, _fontsAhead);
        _render = new MonoGameRenderBackend(GraphicsDevice, _fonts, _early);
        _audio = MonoGameAudioBackend.Open(_say, _audioAhead);
        _watch = SdlEventWatch.TryInstall(() => (EngineScreen.Width, EngineScreen.Height));
        if (_watch == null) _say("SDL's events cannot be watched: the keyboard is not read (the mouse and a gamepad still work).");
        _input = new MonoGameInputBackend(() => IsActive, () => (EngineScreen.Width, EngineScreen.Height), _script, _watch);
        var pp = GraphicsDevice.PresentationParameters;
        // A failure anywhere in a frame ends the run with crash.log and a message, whatever the log setting:
        // a game that logs it into a switched-off log and goes on may sit on a screen for ever.
        _host = new EngineHost(new EngineOptions
        {
            Seed = _options.Seed,
            DataFolderName = DataFolderName,
            DataDir = _options.DataDir,
            ScreenWidth = pp.BackBufferWidth,
            ScreenHeight = pp.BackBufferHeight,
            TextMeasurer = _fonts,
            LogSinks = [Log.ConsoleSink],
            // What comes before the game's host starts is logged as the game will log: in test mode only.
            LogEnabled = _options.TestMode,
            Render = _render,
            Input = _input,
            Audio = _audio,
            RethrowCallbackFailures = true,
            BackgroundFileWrites = true,
        });
        SyncScreenSize();
        // A run killed during a write leaves its temporary file behind; nothing writes there yet.
        foreach (var left in AtomicFile.RemoveLeftovers(DataFolder.FullPath))
            Log.Warning($"Removed {left}, left behind by a write that was cut off");
        RestoreWindow();
        Engine.Core.Scenes.Loaded += scene =>
        {
            _trim.SceneLoaded();
            _render.SceneLoaded();
            _bench?.SceneLoaded(scene, _lastStart);
        };
        _start(_host);
    }

    /// <summary>The size, place and full screen of the last run, once the host's preferences can be read.</summary>
    private void RestoreWindow()
    {
        WindowPlacement.SetMinimumSize(Window.Handle);
        Exiting += (_, _) => RememberWindow();
        if (WindowPrefs.Load() is not { } stored) return;
        var displays = WindowPlacement.Displays();
        if (displays.Count == 0)
        {
            var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
            displays.Add(new DisplayArea(0, 0, mode.Width, mode.Height));
        }
        var fit = WindowPlacement.Fit(stored, displays);
        _windowed = (fit.Width, fit.Height);
        _graphics.PreferredBackBufferWidth = fit.Width;
        _graphics.PreferredBackBufferHeight = fit.Height;
        _graphics.ApplyChanges();
        PlaceWindow(new Point(fit.X, fit.Y));
        _windowedAt = Window.Position;
        SyncScreenSize();
        // Full screen waits for the window to show: before that the window system ignores it.
        if (fit.FullScreen) EngineScreen.RequestFullScreen(true);
    }

    /// <summary>Puts the window's client area at <paramref name="at"/>, and after it as the window manager places the frame.</summary>
    private void PlaceWindow(Point at)
    {
        Window.Position = at;
        _settle.Placed(at.X, at.Y);
    }

    /// <summary>Moves the window back by the frame a window manager put where its client area was asked to go.</summary>
    private void SettleWindow()
    {
        if (_graphics.IsFullScreen) return;
        var at = Window.Position;
        if (_settle.Check(at.X, at.Y, Stopwatch.GetElapsedTime(_launched).TotalSeconds) is { } back) Window.Position = new Point(back.X, back.Y);
    }

    /// <summary>Kept at every full-screen switch and when the program ends, so the next run opens the same way.</summary>
    private void RememberWindow()
    {
        if (_host == null) return;
        bool full = _graphics.IsFullScreen;
        var at = full ? _windowedAt : Window.Position;
        var (w, h) = full ? _windowed : (Window.ClientBounds.Width, Window.ClientBounds.Height);
        if (w <= 0 || h <= 0) return;
        WindowPrefs.Save(new WindowState(at.X, at.Y, w, h, full));
    }

    protected override void Update(GameTime gameTime)
    {
        // MonoGame runs one update before the window shows and before any draw; a frame here is update plus draw.
        if (!_loopStarted)
        {
            _loopStarted = true;
            return;
        }
        long start = _pacer.WaitForNextFrame(_options.Uncapped ? 0 : Clock.TargetFrameRate);
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        float real = _lastStart == 0 ? 1f / Math.Max(1, Clock.TargetFrameRate) : (float)((start - _lastStart) / (double)Stopwatch.Frequency);
        _lastStart = start;
        _frame++;

        _input!.Frame = _frame;
        _host!.Update(_options.FixedDelta ?? real);
        HandleWindowKeys();
        SettleWindow();
        if (EngineScreen.TakeFullScreenRequest() is { } full && full != _graphics.IsFullScreen) ToggleFullScreen();
        if (Engine.Platform.Application.QuitRequested) Exit();
        _updated = Stopwatch.GetTimestamp();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _host!.Draw();
        _drawn = Stopwatch.GetTimestamp();
        if (_shots.TryGetValue(_frame, out var files))
        {
            foreach (var file in files)
            {
                try
                {
                    ScreenCapture.Save(GraphicsDevice, file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Failure = $"screenshot {file} could not be written: {e.Message}";
                    _say(Failure);
                }
            }
        }
        base.Draw(gameTime);
        if (_options.Frames is { } last && _frame >= last) Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // The icon, read while the window opened, waits until the first frame shows.
        if (_frame == 1) WindowIcon.Apply(Window, _icon);
        if (_render != null) _trim.Pictures(_render.DecodedBytes, _render.ReleasedBytes);
        bool collected = _trim.Frame();
        if (_bench == null) return;
        long presented = Stopwatch.GetTimestamp();
        if (collected) _bench.OwnCollection(presented);
        if (_frame == 1) _bench.FirstFrameSeconds = (presented - _launched) / (double)Stopwatch.Frequency + _startToMain;
        _bench.Frame(_lastStart, _updated, _drawn, presented, captured: _shots.ContainsKey(_frame),
            allocated: GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart, drawCalls: _render?.DrawCalls ?? 0, binds: _render?.TextureBinds ?? 0);
        _bench.SampleMemory(presented);
    }

    /// <summary>Main thread: waits for the saves still on their way and tells the game their outcomes.</summary>
    public void FinishWrites() => _host?.FinishWrites();

    /// <summary>Any thread: waits for the saves still on their way (a crash: nobody is told).</summary>
    public void DrainWrites() => _host?.DrainWrites();

    /// <summary>The --bench figures of the run so far.</summary>
    public string? BenchReport() =>
        _bench?.Report(EngineScreen.Width, EngineScreen.Height, _options.Uncapped ? 0 : Clock.TargetFrameRate, _render?.DrawCalls ?? 0, _render?.PictureBytes ?? 0);

    /// <summary>F11 or Alt+Enter, from the keyboard or the input script, toggles full screen; the game never sees them.</summary>
    private void HandleWindowKeys()
    {
        if (_input!.TakeFullScreenToggle()) ToggleFullScreen();
    }

    private void ToggleFullScreen()
    {
        if (!_graphics.IsFullScreen)
        {
            _windowed = (Window.ClientBounds.Width, Window.ClientBounds.Height);
            _windowedAt = Window.Position;
            var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }
        else
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowed.W;
            _graphics.PreferredBackBufferHeight = _windowed.H;
        }
        _graphics.ApplyChanges();
        if (!_graphics.IsFullScreen) PlaceWindow(_windowedAt);
        SyncScreenSize();
        RememberWindow();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (!_graphics.IsFullScreen &&
            (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
        SyncScreenSize();
    }

    private void SyncScreenSize()
    {
        // The host starts with the window's size; until then there is no screen to tell.
        if (_host == null) return;
        var pp = GraphicsDevice.PresentationParameters;
        EngineScreen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight, _graphics.IsFullScreen);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // A save still on its way to the disk is not cut off by the window closing.
            _host?.DrainWrites();
            // Text measured after the window is gone falls back to the estimate.
            if (ReferenceEquals(TextMetrics.Measurer, _fonts)) TextMetrics.Measurer = null;
            _watch?.Dispose();
            _audio?.Dispose();
            _render?.Dispose();
            _fonts?.Dispose();
        }
        base.Dispose(disposing);
    }
}
