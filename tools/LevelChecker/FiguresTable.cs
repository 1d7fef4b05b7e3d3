using System.Text;

namespace Hopland.LevelChecker;

/// <summary>
/// The checker's table of what each level asks: the route's clean-run time, how much slower a run
/// may be and keep the time star, the narrowest jump window, and the level's idea from the
/// designers' guide (docs/levels.md) when the source tree holds it.
/// </summary>
public static class FiguresTable
{
    public static string Of(IEnumerable<CheckOutcome> outcomes, IReadOnlyDictionary<int, string> ideas)
    {
        var text = new StringBuilder();
        text.AppendLine("| level | hero | clean run | time star kept up to | narrowest jump window | idea |");
        text.AppendLine("|---|---|---|---|---|---|");
        foreach (var o in outcomes)
        {
            string run = o.Result is { Won: true } r ? $"{r.TimeUsed:F1} s" : "-";
            string slow = o.Slowdown is { } s ? $"x {s:F2}" : "-";
            string window = o.Tolerance is { } t ? $"{t.NarrowestFrames} frames" : "-";
            text.AppendLine($"| {(o.LevelId > 0 ? o.LevelId.ToString(System.Globalization.CultureInfo.InvariantCulture) : o.Scene)} | {o.HeroId} | {run} | {slow} | {window} | {ideas.GetValueOrDefault(o.LevelId, "")} |");
        }
        text.Append($"A run slower than the time star's figure loses it (at most x {TimeStar.MaxSlowdown}); each jump press and key release moved by up to {JumpTolerance.Reach} frames either way still wins (a window of {2 * JumpTolerance.Reach + 1}).");
        return text.ToString();
    }

    /// <summary>Each level's idea from the table of docs/levels.md above the content folder, if there is one.</summary>
    public static IReadOnlyDictionary<int, string> Ideas(string contentRoot)
    {
        var ideas = new Dictionary<int, string>();
        var guide = Path.GetFullPath(Path.Combine(contentRoot, "..", "..", "..", "docs", "levels.md"));
        if (!File.Exists(guide)) return ideas;
        foreach (var line in File.ReadLines(guide))
        {
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            // | id | scene | name | idea |
            if (cells.Length >= 6 && int.TryParse(cells[1], out int id) && cells[2].StartsWith("Level_", StringComparison.Ordinal))
                ideas[id] = cells[4];
        }
        return ideas;
    }
}
