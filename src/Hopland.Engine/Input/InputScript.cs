using System.Globalization;
using System.Text;

namespace Hopland.Engine.Input;

public enum ScriptAction : byte { KeyDown, KeyUp, PointerDown, PointerMove, PointerUp }

/// <summary>One scripted event: at the start of frame <see cref="Frame"/> (frames count from 1).</summary>
public readonly record struct ScriptEvent(int Frame, ScriptAction Action, Key Key = Key.None, float X = 0f, float Y = 0f);

/// <summary>
/// The moves of one drag line, from the frame after <see cref="Start"/> to <see cref="Start"/> +
/// <see cref="Frames"/>; they are worked out frame by frame, so a long drag costs no memory.
/// </summary>
internal readonly record struct ScriptDrag(int Order, int Start, int Frames, float X1, float Y1, float X2, float Y2)
{
    public int End => Start + Frames;

    public ScriptEvent MoveAt(int frame)
    {
        float t = (float)(frame - Start) / Frames;
        return new(frame, ScriptAction.PointerMove, X: X1 + (X2 - X1) * t, Y: Y1 + (Y2 - Y1) * t);
    }
}

/// <summary>A malformed input script; the message names the file and line.</summary>
public sealed class InputScriptException(string message) : Exception(message);

/// <summary>
/// Timed key and pointer events read from a text file (docs/input-script.md), and the lines that write
/// them. Pointer positions are window pixels from the top-left corner, as a screenshot shows them.
/// The program plays a script with --input; the level checker writes its routes as scripts.
/// </summary>
public sealed class InputScript
{
    /// <summary>The last frame a line may name or reach: over a day of play at 100 frames a second.</summary>
    public const int MaxFrame = 10_000_000;

    /// <summary>A script is a hand-written text; anything bigger is not one.</summary>
    public const int MaxFileBytes = 4 << 20;

    // Each event carries its place in the file, so events of one frame keep the file's order.
    private readonly (ScriptEvent Event, int Order)[] _events;
    private readonly ScriptDrag[] _drags;
    private readonly List<(ScriptEvent Event, int Order)> _frame = new();
    private readonly List<ScriptEvent> _taken = new();
    private int _next;
    private int _nextDrag;
    private readonly List<ScriptDrag> _activeDrags = new();

    private InputScript(List<(ScriptEvent, int)> events, List<ScriptDrag> drags)
    {
        _events = events.OrderBy(p => p.Item1.Frame).ThenBy(p => p.Item2).ToArray();
        _drags = drags.OrderBy(d => d.Start).ToArray();
        LastFrame = Math.Max(_events.Length == 0 ? 0 : _events[^1].Event.Frame, _drags.Length == 0 ? 0 : _drags.Max(d => d.End));
    }

    public int LastFrame { get; }

    /// <summary>The events of the frame, in file order; frames must be asked for in increasing order.</summary>
    public ReadOnlySpan<ScriptEvent> TakeFrame(int frame)
    {
        _frame.Clear();
        while (_next < _events.Length && _events[_next].Event.Frame < frame) _next++;
        while (_next < _events.Length && _events[_next].Event.Frame == frame) _frame.Add(_events[_next++]);
        while (_nextDrag < _drags.Length && _drags[_nextDrag].Start < frame) _activeDrags.Add(_drags[_nextDrag++]);
        for (int i = _activeDrags.Count - 1; i >= 0; i--)
            if (_activeDrags[i].End < frame) _activeDrags.RemoveAt(i);
        if (_activeDrags.Count > 0)
        {
            foreach (var drag in _activeDrags) _frame.Add((drag.MoveAt(frame), drag.Order));
            _frame.Sort((a, b) => a.Order.CompareTo(b.Order));
        }
        _taken.Clear();
        foreach (var (e, _) in _frame) _taken.Add(e);
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_taken);
    }

    public static InputScript Load(string file)
    {
        string text;
        try
        {
            // Read at most a byte more than a script may hold: a device or an endless pipe stops there.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            var buffer = new byte[MaxFileBytes + 1];
            int read = 0, n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
            if (read > MaxFileBytes) throw new IOException($"it is larger than {MaxFileBytes >> 20} MB");
            text = new UTF8Encoding(false).GetString(buffer, 0, read).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{file}: cannot be read: {e.Message}");
        }
        return Parse(text, file);
    }

    public static InputScript Parse(string text, string source = "input")
    {
        var events = new List<(ScriptEvent, int)>();
        var drags = new List<ScriptDrag>();
        var adder = new Adder(events);
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            try
            {
                ParseLine(words, adder, drags);
            }
            catch (FormatException e)
            {
                throw new InputScriptException($"{source} line {n + 1}: {e.Message}");
            }
        }
        return new InputScript(events, drags);
    }

    private static void ParseLine(string[] w, Adder events, List<ScriptDrag> drags)
    {
        int frame = Count(w[0], "frame", MaxFrame);
        if (w.Length < 2) throw new FormatException("an event must follow the frame.");
        switch (w[1].ToLowerInvariant())
        {
            case "key":
                Expect(w, 4, 5, "key down|up|tap NAME, or key hold NAME FRAMES");
                var key = KeyOf(w[3]);
                switch (w[2].ToLowerInvariant())
                {
                    case "down": Expect(w, 4, 4, "key down NAME"); events.Add(new(frame, ScriptAction.KeyDown, key)); break;
                    case "up": Expect(w, 4, 4, "key up NAME"); events.Add(new(frame, ScriptAction.KeyUp, key)); break;
                    case "tap":
                        Expect(w, 4, 4, "key tap NAME");
                        events.Add(new(frame, ScriptAction.KeyDown, key));
                        events.Add(new(Next(frame), ScriptAction.KeyUp, key));
                        break;
                    case "hold":
                        Expect(w, 5, 5, "key hold NAME FRAMES");
                        events.Add(new(frame, ScriptAction.KeyDown, key));
                        events.Add(new(frame + Count(w[4], "frames to hold", MaxFrame - frame), ScriptAction.KeyUp, key));
                        break;
                    default: throw new FormatException($"'{w[2]}' is not down, up, tap or hold.");
                }
                break;
            case "pointer":
                Expect(w, 5, 5, "pointer down|move|up X Y");
                var action = w[2].ToLowerInvariant() switch
                {
                    "down" => ScriptAction.PointerDown,
                    "move" => ScriptAction.PointerMove,
                    "up" => ScriptAction.PointerUp,
                    _ => throw new FormatException($"'{w[2]}' is not down, move or up."),
                };
                events.Add(new(frame, action, X: Coordinate(w[3]), Y: Coordinate(w[4])));
                break;
            case "click":
                Expect(w, 4, 4, "click X Y");
                float cx = Coordinate(w[2]), cy = Coordinate(w[3]);
                events.Add(new(frame, ScriptAction.PointerDown, X: cx, Y: cy));
                events.Add(new(Next(frame), ScriptAction.PointerUp, X: cx, Y: cy));
                break;
            case "drag":
                Expect(w, 7, 7, "drag X1 Y1 X2 Y2 FRAMES");
                float x1 = Coordinate(w[2]), y1 = Coordinate(w[3]), x2 = Coordinate(w[4]), y2 = Coordinate(w[5]);
                int frames = Count(w[6], "frames of the drag", MaxFrame - frame);
                events.Add(new(frame, ScriptAction.PointerDown, X: x1, Y: y1));
                drags.Add(new ScriptDrag(events.Reserve(), frame, frames, x1, y1, x2, y2));
                events.Add(new(frame + frames, ScriptAction.PointerUp, X: x2, Y: y2));
                break;
            default:
                throw new FormatException($"'{w[1]}' is not key, pointer, click or drag.");
        }
    }

    private static void Expect(string[] w, int min, int max, string form)
    {
        if (w.Length < min || w.Length > max) throw new FormatException($"expected FRAME {form}.");
    }

    /// <summary>Numbers events in the order the file gives them; a drag takes a place for its moves.</summary>
    private sealed class Adder(List<(ScriptEvent, int)> events)
    {
        private int _order;

        public void Add(ScriptEvent e) => events.Add((e, Reserve()));

        public int Reserve() => _order++;
    }

    private static int Count(string text, string what, int max)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new FormatException($"'{text}' is not a {what} (a whole number above zero).");
        if (n > max)
            throw new FormatException($"{text} is too large a {what}: no event may come after frame {MaxFrame}.");
        return n;
    }

    private static int Next(int frame) =>
        frame < MaxFrame ? frame + 1 : throw new FormatException($"the release would come after frame {MaxFrame}.");

    private static float Coordinate(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException($"'{text}' is not a pixel coordinate.");
        return v;
    }

    /// <summary>The keys by their names, any case; a digit alone names its key too ("1" is <see cref="Key.D1"/>).</summary>
    private static readonly Dictionary<string, Key> KeysByName = BuildKeyNames();

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) names[key.ToString()] = key;
        for (int d = 0; d <= 9; d++) names[d.ToString(CultureInfo.InvariantCulture)] = Key.D0 + d;
        return names;
    }

    /// <summary>The line that puts a key down or up in a frame, as a script reads it back.</summary>
    public static string KeyLine(int frame, bool down, Key key) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame} key {(down ? "down" : "up")} {key}");

    private static Key KeyOf(string name) => KeysByName.TryGetValue(name, out var key) ? key : throw NotAKey(name);

    private static FormatException NotAKey(string name) =>
        new($"'{name}' is not a key name (A..Z, 0..9, Space, Escape, Enter, Left, Right, Up, Down, F1..F12 ...).");
}
