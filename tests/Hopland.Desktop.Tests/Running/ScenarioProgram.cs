using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Engine.UI;

namespace Hopland.Desktop.Tests.Running;

/// <summary>
/// This test assembly also runs as a program: <c>dotnet Hopland.Desktop.Tests.dll SCENARIO OPTIONS...</c>
/// runs the program's own launcher (<see cref="Launcher.RunProgram"/>) with a start that sets up one
/// scenario, for what only a process of its own can show: how it ends.
/// </summary>
public static class ScenarioProgram
{
    /// <summary>A save is queued, then the process hangs for ever once Main has returned, as a stuck graphics driver does.</summary>
    public const string HangsAfterTheWindowCloses = "hangs-after-the-window-closes";
    /// <summary>A save is queued and the same frame throws.</summary>
    public const string FrameThrowsWhileSaving = "frame-throws-while-saving";
    /// <summary>A save is queued and a worker thread throws, which ends the process.</summary>
    public const string WorkerThrowsWhileSaving = "worker-throws-while-saving";

    /// <summary>The game, played by a virtual gamepad from the logo into a level and a jump there (<see cref="Input.PadRoad"/>).</summary>
    public const string PadRoad = "pad-road";

    /// <summary>The game with one panel shown over the menus once they are up, for a look at it: <c>show-panel NAME OPTIONS...</c>.</summary>
    public const string ShowPanel = "show-panel";

    /// <summary>Texts of both weights drawn a size larger each frame, until the glyphs have filled several atlas pages (<see cref="GlyphPages"/>).</summary>
    public const string FillGlyphPages = "fill-glyph-pages";

    /// <summary>The file the scenarios save, in the data folder.</summary>
    public const string SaveName = "scenario.data";
    public static readonly byte[] SaveBytes = [1, 2, 3, 4];

    /// <summary>Long enough that a process that did not wait for the writer is gone before the file is.</summary>
    private static readonly TimeSpan SlowDisk = TimeSpan.FromMilliseconds(700);

    public static int Main(string[] args)
    {
        if (args.Length == 0) return Launcher.ExitUsage;
        if (args[0] == ShowPanel && args.Length > 1)
        {
            var panel = args[1];
            return Launcher.RunProgram(args[2..], (host, options) =>
            {
                Hopland.Content.GameBootstrap.Start(host, new Hopland.Content.GameLaunchOptions { TestMode = options.TestMode, Language = options.Language });
                var shower = new SceneObject("ShowPanel");
                SceneObject.DontDestroyOnLoad(shower);
                shower.AddComponent<PanelShower>().panel = panel;
            });
        }
        Action<EngineHost, Desktop.CommandLine.LaunchOptions> start = args[0] switch
        {
            HangsAfterTheWindowCloses => (_, _) =>
            {
                QueueSlowSave();
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Thread.Sleep(Timeout.Infinite);
            },
            FrameThrowsWhileSaving => (host, _) => Scene<ThrowsWhileSaving>(host),
            WorkerThrowsWhileSaving => (host, _) => Scene<ThrowsOnAWorkerWhileSaving>(host),
            FillGlyphPages => (host, _) =>
            {
                GlyphPages.Fonts = (host.Options.Render as Desktop.Rendering.MonoGameRenderBackend)?.Fonts;
                Scene<GlyphPages>(host);
            },
            PadRoad => (host, options) =>
            {
                Hopland.Content.GameBootstrap.Start(host, new Hopland.Content.GameLaunchOptions { TestMode = options.TestMode });
                var driver = new SceneObject("PadRoad");
                SceneObject.DontDestroyOnLoad(driver);
                driver.AddComponent<Input.PadRoad>();
            },
            _ => throw new ArgumentException($"no scenario {args[0]}"),
        };
        return Launcher.RunProgram(args[1..], start);
    }

    /// <summary>Once the menus are up (the logo tapped by itself), shows the panel with the longest texts it takes.</summary>
    private sealed class PanelShower : Component
    {
        public string panel = "";
        private int menuFrames;

        protected override void Update()
        {
            var main = Hopland.Game.core.GameMain.Instance;
            if (main == null) return;
            if (main.StateMgr.CurrentState is Hopland.Game.core.GameStateLogo && main.UIMgr.GetPanel(Hopland.Game.ui.UIPanelType.UIPanelGameLogo) is Hopland.Game.panels.menu.UIPanelGameLogo { canSkip: true })
                main.StateMgr.EnterState<Hopland.Game.core.GameStateInit>();
            if (main.StateMgr.CurrentState is not Hopland.Game.core.GameStateMenu || main.ViewMgr.isLoading || ++menuFrames != 30) return;
            object[] args = panel switch
            {
                Hopland.Game.ui.UIPanelType.UIPanelNewRecord => [354],
                Hopland.Game.ui.UIPanelType.UIPanelMapProblems => ["Level_Forest_01.tmj, object 12 (Portal): the exit sits outside the map"],
                _ => [],
            };
            main.UIMgr.ShowPanel(panel, args);
            if (panel == Hopland.Game.ui.UIPanelType.UIPanelTips) Hopland.Game.ui.UITools.ShowHintTipsByKey("save_cannot_write");
        }
    }

    /// <summary>Prints each weight's atlas pages, by their order of making, once the largest size is drawn.</summary>
    internal sealed class GlyphPages : Component
    {
        public const string Line = "glyph-pages: ";
        private const string Text = "跳跳岛开始游戏设置关卡得分剩余时间选择主题角色";
        private const int FirstSize = 40, LastSize = 56;
        internal static Desktop.Rendering.FontLibrary? Fonts;
        private Label? _regular, _bold;
        private int _size = FirstSize;

        protected override void Start()
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            _regular = Half(canvas, 0.5f, FontStyle.Normal);
            _bold = Half(canvas, 0f, FontStyle.Bold);
        }

        private static Label Half(Canvas canvas, float bottom, FontStyle style)
        {
            var obj = new SceneObject("Text");
            obj.Transform.SetParent(canvas.SceneObject.Transform, false);
            var rect = obj.AddComponent<RectTransform>();
            rect.AnchorMin = new System.Numerics.Vector2(0f, bottom);
            rect.AnchorMax = new System.Numerics.Vector2(1f, bottom + 0.5f);
            var label = obj.AddComponent<Label>();
            label.Text = Text;
            label.FontSize = FirstSize;
            label.FontStyle = style;
            label.Color = Hopland.Engine.Rendering.Color.White;
            return label;
        }

        protected override void Update()
        {
            if (_size > LastSize) return;
            if (_size == LastSize && Fonts is { } fonts)
            {
                string Ids(bool bold) => string.Join(",", fonts.Pages(bold).Select(p => p.GetHashCode()));
                Console.Out.WriteLine($"{Line}regular {Ids(false)} bold {Ids(true)}");
            }
            _size++;
            _regular!.FontSize = _bold!.FontSize = _size;
        }
    }

    private static void Scene<T>(EngineHost host) where T : Component, new()
    {
        Scenes.Register("Scenario", () => new SceneObject("Scenario").AddComponent<T>());
        host.LoadScene("Scenario");
    }

    private static void QueueSlowSave()
    {
        AtomicFile.BeforeRename = _ => Thread.Sleep(SlowDisk);
        EngineRun.Current.FileWrites.Write(Path.Combine(DataFolder.Ensure(), SaveName), SaveBytes, _ => { });
    }

    private sealed class ThrowsWhileSaving : Component
    {
        protected override void Update()
        {
            QueueSlowSave();
            throw new InvalidOperationException("a frame failed with a save on its way");
        }
    }

    private sealed class ThrowsOnAWorkerWhileSaving : Component
    {
        private bool _done;

        protected override void Update()
        {
            if (_done) return;
            _done = true;
            QueueSlowSave();
            new Thread(() => throw new InvalidOperationException("a worker failed with a save on its way")).Start();
        }
    }
}
