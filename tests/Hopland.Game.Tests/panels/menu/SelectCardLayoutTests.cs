using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Rendering;
using Hopland.Engine.Rendering.Text;
using Hopland.Engine.UI;
using Hopland.Game.audio;
using Hopland.Game.data;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.panels.menu;

/// <summary>
/// What a select card shows stays on its board: inside the cream, clear of the picture and of each
/// other, whatever has the focus; a pressed lock is seen refusing as well as heard.
/// </summary>
public class SelectCardLayoutTests
{
    /// <summary>The board's frame around its cream ("ui_panel_bg" drawn at its own scale): left, top, right, bottom.</summary>
    private const float FrameLeft = 34f, FrameTop = 32f, FrameRight = 34f, FrameBottom = 46f;

    public static TheoryData<int, int, bool> Cases => new()
    {
        { 640, 360, true }, { 1920, 1080, true },   // level cards
        { 640, 360, false }, { 1920, 1080, false }, // theme cards
    };

    private sealed record Card(string Name, SceneObject Root, SceneObject Picture, SceneObject? Lock, Component?[] Focusable);

    /// <summary>
    /// A game where the cards show every state at their widest: forest levels 101 to 104 won with
    /// three stars and five-digit scores (so 102 to 104 and the next level open, 105 locked), and so
    /// 12 stars: ice and desert open, jungle closed with "X15解锁"; 101 and 102 with a kept best run
    /// to watch, 102 and 103 with records made with assist on.
    /// </summary>
    private static (GameFixture Game, UIPanelBase Panel, List<Card> Cards) Open(int width, int height, bool levels)
    {
        var game = new GameFixture(testMode: false);
        Screen.SetSize(width, height);
        MenuRoad.InMenus(game);
        var data = game.Main.DataMgr.GameData;
        foreach (var id in new[] { 101, 102, 103, 104 })
        {
            data.GetGameLevelData(id)!.level_star = 3;
            data.GetGameLevelData(id)!.level_score = 88888;
        }
        data.current_level = 104;
        game.Main.DataMgr.RunData.sel_theme = 1;
        Directory.CreateDirectory(Hopland.Game.replay.ReplayStore.Folder);
        foreach (var id in new[] { 101, 102 }) File.WriteAllText(Hopland.Game.replay.ReplayStore.PathOf(id), "");
        foreach (var id in new[] { 102, 103 }) PlayerPrefsManager.Instance.SetAssistedRecord(id, true);
        List<Card> cards;
        UIPanelBase panel;
        if (levels)
        {
            var select = MenuRoad.Open<UIPanelLevelSelect>(game, UIPanelType.UIPanelLevelSelect);
            cards = select.levelItems.Select(i => new Card($"level {i.level}", i.PanelGoInternal, i.btnItem!.SceneObject,
                i.imageLock?.SceneObject, [i.btnItem, i.btnLock, i.btnWatch])).ToList();
            Assert.Contains(select.levelItems, i => i.btnWatch!.SceneObject.ActiveInHierarchy);
            Assert.Contains(select.levelItems, i => i.goAssistMark!.ActiveInHierarchy);
            panel = select;
        }
        else
        {
            var select = MenuRoad.Open<UIPanelThemeSelect>(game, UIPanelType.UIPanelThemeSelect);
            cards = select.themeItems.Select(i => new Card(i.textName!.Text, i.PanelGoInternal, i.btnItem!.SceneObject,
                i.imageLock?.SceneObject, [i.btnItem, i.btnLock])).ToList();
            panel = select;
        }
        game.Frames(30);   // past the opening
        return (game, panel, cards);
    }

    /// <summary>Where a label's letters are drawn: its measured text placed in its rectangle as drawing places it.</summary>
    private static Rect Ink(Label label)
    {
        var rect = label.RectTransform.CanvasRect;
        float scale = rect.Width / label.RectTransform.Size.X;
        float fontSize = label.FontSize * scale;
        var (w, lineHeight) = TextMetrics.Measure(label.Text, fontSize, label.RichText, label.Wrap ? rect.Width : float.PositiveInfinity);
        float x = rect.X + (rect.Width - w) * label.AlignX;
        float blockTop = rect.YMax - (rect.Height - lineHeight) * label.AlignY;
        // a line's letters stand about a font size high in the middle of its line
        float middle = blockTop - lineHeight / 2f;
        return new Rect(x, middle - fontSize / 2f, w, fontSize);
    }

    /// <summary>What the card shows besides its picture and lock, by name, where it is drawn.</summary>
    private static List<(string Name, Rect Box, SceneObject Obj)> Shown(SceneObject card)
    {
        var shown = new List<(string, Rect, SceneObject)>();
        foreach (var label in card.GetComponentsInChildren<Label>())
            if (label.IsActiveAndEnabled && label.PlainText.Length > 0) shown.Add((label.Name, Ink(label), label.SceneObject));
        foreach (var image in card.GetComponentsInChildren<Image>())
        {
            var name = image.Name;
            if (!image.IsActiveAndEnabled || name is "ItemBg" or "Lock" || image.SceneObject == card) continue;
            shown.Add((name, image.RectTransform.CanvasRect, image.SceneObject));
        }
        return shown;
    }

    /// <summary>One drawn on the other by design: a thing and what it holds, or the parts of one button.</summary>
    private static bool OnePiece(SceneObject a, SceneObject b) =>
        a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)
        || a.Transform.Parent == b.Transform.Parent && a.Transform.Parent?.SceneObject.GetComponent<Selectable>() != null;

    /// <summary>The picture or lock as drawn, with the focus ring when it has the focus.</summary>
    private static Rect Drawn(SceneObject obj)
    {
        var r = RectTransform.Of(obj).CanvasRect;
        if (FocusNavigation.Focused != obj) return r;
        float pad = FocusHighlight.RingPadding;
        return new Rect(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    // The best score sits on its backing, both on the picture's lower edge; the assist sign is a badge on its corner.
    private static bool OnThePicture(string name) => name is "TextScore" or "ScoreBg" or "AssistMark" or "Icon";

    private static void EveryCardKeepsItsContentOnTheBoard(List<Card> cards, string state)
    {
        foreach (var card in cards)
        {
            var board = RectTransform.Of(card.Root).CanvasRect;
            var cream = Rect.FromMinMax(board.X + FrameLeft, board.Y + FrameBottom, board.XMax - FrameRight, board.YMax - FrameTop);
            var shown = Shown(card.Root);
            var where = $"{state}, {card.Name}";
            foreach (var (name, box, _) in shown)
            {
                Assert.True(Inside(box, cream), $"{where}: {name} at {box} is not inside the board's cream {cream}");
                if (OnThePicture(name)) continue;
                Assert.False(box.Overlaps(Drawn(card.Picture)), $"{where}: {name} at {box} is under the picture {Drawn(card.Picture)}");
                if (card.Lock is { ActiveInHierarchy: true } lockObj)
                    Assert.False(box.Overlaps(Drawn(lockObj)), $"{where}: {name} at {box} is under the lock {Drawn(lockObj)}");
            }
            for (int i = 0; i < shown.Count; i++)
                for (int j = i + 1; j < shown.Count; j++)
                {
                    var (a, b) = (shown[i], shown[j]);
                    if (OnThePicture(a.Name) && OnThePicture(b.Name) || OnePiece(a.Obj, b.Obj)) continue;
                    Assert.False(a.Box.Overlaps(b.Box), $"{where}: {a.Name} at {a.Box} overlaps {b.Name} at {b.Box}");
                }
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NamesStarsCountsAndLockLabelsStayInsideTheirCardsWhateverHasTheFocus(int width, int height, bool levels)
    {
        try
        {
            var (game, panel, cards) = Open(width, height, levels);
            using var _ = game;
            Assert.Contains(cards, c => c.Lock is { ActiveSelf: true });
            Assert.Contains(cards, c => c.Lock is { ActiveSelf: false });

            var close = panel.FindWithPath("BtnClose")!;
            Assert.True(panel.Focus.Focus(close));
            game.Frames(30);
            EveryCardKeepsItsContentOnTheBoard(cards, $"{width}x{height}, the focus on the close button");
            foreach (var card in cards)
                foreach (var item in card.Focusable)
                {
                    if (item == null || !panel.Focus.Focus(item.SceneObject)) continue;
                    game.Frames(30);   // grown in full
                    EveryCardKeepsItsContentOnTheBoard(cards, $"{width}x{height}, the focus on {card.Name}'s {item.Name}");
                }
        }
        finally
        {
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void APressedLockShakesAndSoundsTheRefusalByPointerOrKey(bool levels, bool byKey)
    {
        var (game, panel, cards) = Open(Screen.DefaultWidth, Screen.DefaultHeight, levels);
        using var _ = game;
        PlayerPrefsManager.Instance.InitPlayerPrefs();
        var lockObj = cards.First(c => c.Lock is { ActiveSelf: true }).Lock!;
        var rect = RectTransform.Of(lockObj);
        var rest = rect.AnchoredPosition;

        if (byKey)
        {
            Assert.True(panel.Focus.Focus(lockObj));
            Keyboard.Press(Key.Enter);
            Keyboard.Release(Key.Enter);
            game.Frames(1);
        }
        else MenuRoad.Click(game, lockObj);
        Assert.Equal(1, MenuRoad.Playing(GameSoundType.Locked));

        float widest = 0f;
        for (int f = 0; f < 40; f++)
        {
            widest = MathF.Max(widest, MathF.Abs(rect.AnchoredPosition.X - rest.X));
            Assert.Equal(rest.Y, rect.AnchoredPosition.Y);
            game.Frames(1);
        }
        Assert.InRange(widest, LockShake.Distance * 0.5f, LockShake.Distance + 0.01f);
        Assert.Equal(rest, rect.AnchoredPosition);   // back in its place once done
        Assert.True(panel.IsShow);

        // pressed again and again, it never wanders from its place
        for (int i = 0; i < 3; i++)
        {
            MenuRoad.Click(game, lockObj);
            game.Frames(3);
        }
        game.Frames(40);
        Assert.Equal(rest, rect.AnchoredPosition);
    }
}
