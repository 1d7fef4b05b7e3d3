using System.Numerics;
using Hopland.Content;
using Hopland.Desktop.Rendering;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering.Text;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.panels.level;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Desktop.Tests.Layout;

/// <summary>
/// Every text of every panel, in both languages, fits its box at the small and the large window size:
/// laid out with the game's own fonts at the pixel size the window draws it, no line is cut off at the
/// bottom, none runs past the sides, no word is broken, and nothing leaves the screen.
/// </summary>
public sealed class PanelTextFitTests : IDisposable
{
    private static readonly FontLibrary Fonts = FontLibrary.ForMeasuring();
    private readonly string _dir = Directory.CreateTempSubdirectory("hopland-fit").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, GameLanguage, int, int> Cases()
    {
        var cases = new TheoryData<string, GameLanguage, int, int>();
        foreach (var panel in Panels.Keys)
            foreach (var language in Enum.GetValues<GameLanguage>())
                foreach (var (w, h) in new[] { (640, 360), (1920, 1080) })
                    cases.Add(panel, language, w, h);
        return cases;
    }

    /// <summary>Each panel with the way into its fullest state: the longest texts it can be given.</summary>
    private static readonly Dictionary<string, Action<GameMain, UIPanelBase>> Panels = new()
    {
        [UIPanelType.UIPanelGameLogo] = (_, _) => { },
        [UIPanelType.UIPanelMainMenu] = (_, p) => ((UIPanelMainMenu)p).quitDialog!.Open(),
        [UIPanelType.UIPanelSetting] = (_, _) => { },
        ["UIPanelSetting/Help"] = (_, p) => ((UIPanelSetting)p).controlsPage!.Open(),
        ["UIPanelSetting/Keys"] = (_, p) => ((UIPanelSetting)p).keysPage!.Open(),
        [UIPanelType.UIPanelCredits] = (_, _) => { },
        [UIPanelType.UIPanelCharacterSelect] = (_, _) => { },
        [UIPanelType.UIPanelThemeSelect] = (_, _) => { },
        [UIPanelType.UIPanelLevelSelect] = (_, _) => { },
        [UIPanelType.UIPanelGoldShop] = (_, _) => { },
        [UIPanelType.UIPanelLoading] = (_, _) => { },
        [UIPanelType.UIPanelNewbie] = (_, _) => { },
        [UIPanelType.UIPanelMapPause] = (_, _) => { },
        [UIPanelType.UIPanelMapResult] = (_, _) => { },
        [UIPanelType.UIPanelNewRecord] = (_, _) => { },
        [UIPanelType.UIPanelCompleted] = (_, _) => { },
        [UIPanelType.UIPanelTips] = (_, _) => { },
        [UIPanelType.UIPanelCustomLevels] = (_, _) => { },
        [UIPanelType.UIPanelMapProblems] = (_, _) => { },
    };

    /// <summary>Texts the panels fill in, each tried in its label: every choice the label can show.</summary>
    private static IEnumerable<(string Label, string[] Texts)> Filled(string panel, ConfigBase config) => panel switch
    {
        UIPanelType.UIPanelLoading => [("TextTips", Enumerable.Range(1, UIPanelLoading.TipCount).Select(i => UITools.GetLanguage("loading_tip_" + i)).ToArray())],
        UIPanelType.UIPanelCharacterSelect =>
        [
            ("TextName", config.heroConfig.GetHeroDatas().Select(h => UITools.Named("hero_name_" + h.hero_id, h.name)).ToArray()),
            ("TextHeroDesc", config.heroConfig.GetHeroDatas().Select(h => UITools.Named("hero_desc_" + h.hero_id, h.desc)).ToArray()),
            ("TextLock", [UITools.GetLanguage("hero_lock_star", 999), UITools.GetLanguage("hero_lock_score", 99999)]),
        ],
        UIPanelType.UIPanelThemeSelect => [("TextLockNum", [UITools.GetLanguage("theme_lock", 99)])],
        UIPanelType.UIPanelLevelSelect => [("TextLevel", config.levelConfig.GetLevelDatas()
            .Select(l => string.Format(System.Globalization.CultureInfo.InvariantCulture, LevelSelectItem.NameFormat, UITools.Named("level_name_" + l.level_id, l.name))).ToArray())],
        UIPanelType.UIPanelMapPause => [("TxtCondition1", [UITools.GetLanguage(UIPanelMapPause.TimeText, 999)])],
        UIPanelType.UIPanelMapResult => [("TextScore", [UITools.GetLanguage(UIPanelMapResult.ScoreText, 99999)]), ("TextTime", [UITools.GetLanguage(UIPanelMapResult.TimeText, "99:59")])],
        UIPanelType.UIPanelNewRecord => [("TextScore", [UITools.GetLanguage(UIPanelNewRecord.ScoreText, 99999)])],
        UIPanelType.UIPanelTips => [("TextTips", HintKeys.Select(k => UITools.GetLanguage(k)).ToArray())],
        _ => [],
    };

    private static readonly string[] HintKeys =
    [
        "save_broken", "save_unsaved", "save_cannot_cipher", "save_cannot_path", "save_cannot_denied", "save_cannot_folder",
        "save_cannot_no_folder", "save_cannot_write", "ad_failed", "ad_skipped", "ad_reward_star", "ad_reward_score", "level_broken",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTextFitsItsBox(string panel, GameLanguage language, int width, int height)
    {
        var host = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true, Seed = 1, ScreenWidth = width, ScreenHeight = height, TextMeasurer = Fonts });
        DataFolder.Override = Path.Combine(_dir, "data");
        try
        {
            GameBootstrap.Start(host, new GameLaunchOptions { TestMode = true, Language = language });
            host.Step(HeadlessHost.DefaultDelta);
            var main = GameMain.Instance!;
            main.StateMgr.EnterState<GameStateInit>();
            Assert.True(host.StepUntil(() => !main.ViewMgr.isLoading, 600));
            host.StepFrames(5);
            main.DataMgr.RunData.sel_theme = 1;
            main.DataMgr.RunData.sel_level = 101;
            var name = panel.Split('/')[0];
            object[] args = name switch
            {
                UIPanelType.UIPanelMapResult => [3, 3599, 99999],
                UIPanelType.UIPanelNewRecord => [99999],
                _ => [],
            };
            main.UIMgr.ShowPanel(name, args);
            var shown = main.UIMgr.GetPanel(name)!;
            var root = SceneObject.Find(name)!;
            Panels[panel](main, shown);
            host.StepFrames(90);

            var problems = new List<string>();
            var labels = root.GetComponentsInChildren<Label>().Where(l => l.IsActiveAndEnabled && l.Text.Length > 0).ToList();
            Assert.True(labels.Count > 0 || Filled(name, ConfigBase.Instance).Any(), "no text to check");
            var keys = ConfigBase.Instance.language.languageDatas;
            foreach (var label in labels)
            {
                if (keys.ContainsKey(label.Text)) problems.Add($"{PathOf(label)} shows the key \"{label.Text}\", not its text");
                Check(label, label.Text, height, problems);
            }
            foreach (var (labelName, texts) in Filled(name, ConfigBase.Instance))
            {
                var label = new UIContainer(root).FindChild<Label>(labelName);
                Assert.True(label != null, $"{panel}: no label {labelName}");
                foreach (var text in texts)
                {
                    // As the panel would show it: the label given the text, and a box that fits itself to it refitted.
                    label.Text = text;
                    label.SceneObject.GetComponent<TextWidthFit>()?.Apply();
                    Check(label, text, height, problems);
                }
            }
            Assert.True(problems.Count == 0, $"{panel} in {language} at {width}x{height}:\n" + string.Join("\n", problems));
        }
        finally
        {
            host.FinishWrites();
            DataFolder.Override = null;
        }
    }

    private static void Check(Label label, string text, int screenHeight, List<string> problems)
    {
        float scale = screenHeight / UIScreen.LogicalHeight;
        var size = label.RectTransform.Size;
        float w = size.X * scale, h = size.Y * scale, fontSize = label.FontSize * scale;
        bool bold = label.FontStyle is FontStyle.Bold or FontStyle.BoldItalic;
        var runs = RichText.Parse(text, new TextStyle(bold, label.FontStyle is FontStyle.Italic or FontStyle.BoldItalic), label.RichText);
        var laid = TextLayout.Layout(runs, Fonts, fontSize, w, h, label.Wrap, label.AlignX, label.AlignY, label.LineSpacing);
        float lineHeight = Fonts.LineHeight(fontSize);
        string where = $"\"{RichText.Strip(text)}\" in {PathOf(label)}";
        if (laid.Width > w + 1f) problems.Add($"{where}: {laid.Width:F0} px wide in a box of {w:F0}");
        if (label.VerticalOverflow == VerticalWrapMode.Truncate && laid.Runs.Any(r => r.Y + lineHeight > h + 0.5f))
            problems.Add($"{where}: {laid.LineCount} line(s) of {lineHeight:F0} px do not fit a box {h:F0} px high");
        if (label.Wrap)
            foreach (var word in RichText.Strip(text).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (!word.Any(TextLayout.IsWide) && Fonts.Advance(word, fontSize, bold) > w + 1f)
                    problems.Add($"{where}: the word \"{word}\" is wider than the box");
        var rect = label.RectTransform.CanvasRect;
        float screenWidth = UIScreen.LogicalHeight * Hopland.Engine.Rendering.Screen.Width / Hopland.Engine.Rendering.Screen.Height;
        float textLeft = rect.X + (rect.Width - laid.Width / scale) * label.AlignX;
        if (textLeft < -0.5f || textLeft + laid.Width / scale > screenWidth + 0.5f || rect.Y < -0.5f || rect.YMax > UIScreen.LogicalHeight + 0.5f)
            problems.Add($"{where}: off the screen");
    }

    private static string PathOf(Label label)
    {
        var parts = new List<string>();
        for (var t = label.Transform; t != null; t = t.Parent) parts.Add(t.SceneObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
