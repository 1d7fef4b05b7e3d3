using System.Globalization;
using System.Text;
using Hopland.Engine.Input;

namespace Hopland.LevelChecker;

/// <summary>
/// A level's route: the keys held in every frame from the program's first frame, kept as an input
/// script (docs/input-script.md) so the program itself can play it with <c>--input</c>.
/// </summary>
public sealed class Route
{
    public const string Extension = ".route";

    public Route(IReadOnlyList<Pad> frames, IReadOnlyList<string>? notes = null)
    {
        Frames = frames;
        Notes = notes ?? [];
    }

    /// <summary>Index 0 is frame 1.</summary>
    public IReadOnlyList<Pad> Frames { get; }

    /// <summary>Comment lines of the file (what the route proves), without the '#'.</summary>
    public IReadOnlyList<string> Notes { get; }

    /// <summary>The route file of a level map for a hero: hero 1's beside the map, another hero's with its number.</summary>
    public static string FileOf(string levelsFolder, string scene, int heroId) =>
        Path.Combine(levelsFolder, heroId == 1 ? scene + Extension : $"{scene}.hero{heroId}{Extension}");

    /// <summary>Key down and key up lines at every change, as the script format writes them.</summary>
    public string ToScript()
    {
        var text = new StringBuilder();
        foreach (var note in Notes) text.Append("# ").Append(note).Append('\n');
        Pad held = Pad.None;
        for (int i = 0; i <= Frames.Count; i++)
        {
            var pad = i < Frames.Count ? Frames[i] : Pad.None;
            if (pad == held) continue;
            int frame = i + 1;
            foreach (var (bit, key, _) in PadKeys.All)
            {
                bool was = (held & bit) != 0, now = (pad & bit) != 0;
                if (was == now) continue;
                text.Append(InputScript.KeyLine(frame, now, key)).Append('\n');
            }
            held = pad;
        }
        return text.ToString();
    }

    /// <summary>Reads a route with the program's own script reader; the held keys of each frame become the route.</summary>
    /// <exception cref="InputScriptException">The text is not a script.</exception>
    public static Route Parse(string text, string source = "route")
    {
        var script = InputScript.Parse(text, source);
        var keys = new HashSet<Key>();
        var frames = new List<Pad>(script.LastFrame);
        for (int frame = 1; frame <= script.LastFrame; frame++)
        {
            foreach (var e in script.TakeFrame(frame))
            {
                if (e.Action == ScriptAction.KeyDown) keys.Add(e.Key);
                else if (e.Action == ScriptAction.KeyUp) keys.Remove(e.Key);
            }
            frames.Add(PadOf(keys));
        }
        // The releases after the last move leave empty frames behind.
        while (frames.Count > 0 && frames[^1] == Pad.None) frames.RemoveAt(frames.Count - 1);
        var notes = text.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith('#')).Select(l => l.TrimStart('#').Trim()).ToList();
        return new Route(frames, notes);
    }

    public static Route Load(string file) => Parse(File.ReadAllText(file), Path.GetFileName(file));

    private static Pad PadOf(HashSet<Key> keys)
    {
        Pad pad = Pad.None;
        if (keys.Contains(Key.A)) pad |= Pad.Left;
        if (keys.Contains(Key.D)) pad |= Pad.Right;
        if (keys.Contains(Key.W)) pad |= Pad.Up;
        if (keys.Contains(Key.S)) pad |= Pad.Down;
        if (keys.Contains(Key.Space)) pad |= Pad.Jump;
        return pad;
    }
}
