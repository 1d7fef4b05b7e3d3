using System.Globalization;
using Microsoft.Xna.Framework.Input;

namespace Hopland.Desktop.Input;

public enum ScriptAction : byte { KeyDown, KeyUp, PointerDown, PointerMove, PointerUp }

/// <summary>One scripted event: at the start of frame <see cref="Frame"/> (frames count from 1).</summary>
public readonly record struct ScriptEvent(int Frame, ScriptAction Action, Keys Key = Keys.None, float X = 0f, float Y = 0f);

/// <summary>A malformed input script; the message names the file and line.</summary>
public sealed class InputScriptException(string message) : Exception(message);

/// <summary>
/// Timed key and pointer events read from a text file (docs/input-script.md). Pointer positions are
/// window pixels from the top-left corner, as a screenshot shows them.
/// </summary>
public sealed class InputScript
{
    private readonly ScriptEvent[] _events;
    private int _next;

    private InputScript(List<ScriptEvent> events)
    {
        // Stable: events of one frame keep the order of the file.
        _events = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Frame).ThenBy(p => p.i).Select(p => p.e).ToArray();
    }

    public IReadOnlyList<ScriptEvent> Events => _events;
    public int LastFrame => _events.Length == 0 ? 0 : _events[^1].Frame;

    /// <summary>The events of the frame, in file order; frames must be asked for in increasing order.</summary>
    public ReadOnlySpan<ScriptEvent> TakeFrame(int frame)
    {
        while (_next < _events.Length && _events[_next].Frame < frame) _next++;
        int start = _next;
        while (_next < _events.Length && _events[_next].Frame == frame) _next++;
        return _events.AsSpan(start, _next - start);
    }

    public static InputScript Load(string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{file}: cannot be read: {e.Message}");
        }
        return Parse(text, file);
    }

    public static InputScript Parse(string text, string source = "input")
    {
        var events = new List<ScriptEvent>();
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
                ParseLine(words, events);
            }
            catch (FormatException e)
            {
                throw new InputScriptException($"{source} line {n + 1}: {e.Message}");
            }
        }
        return new InputScript(events);
    }

    private static void ParseLine(string[] w, List<ScriptEvent> events)
    {
        int frame = Count(w[0], "frame");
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
                        events.Add(new(frame + 1, ScriptAction.KeyUp, key));
                        break;
                    case "hold":
                        Expect(w, 5, 5, "key hold NAME FRAMES");
                        events.Add(new(frame, ScriptAction.KeyDown, key));
                        events.Add(new(frame + Count(w[4], "frames to hold"), ScriptAction.KeyUp, key));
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
                events.Add(new(frame + 1, ScriptAction.PointerUp, X: cx, Y: cy));
                break;
            case "drag":
                Expect(w, 7, 7, "drag X1 Y1 X2 Y2 FRAMES");
                float x1 = Coordinate(w[2]), y1 = Coordinate(w[3]), x2 = Coordinate(w[4]), y2 = Coordinate(w[5]);
                int frames = Count(w[6], "frames of the drag");
                events.Add(new(frame, ScriptAction.PointerDown, X: x1, Y: y1));
                for (int k = 1; k <= frames; k++)
                {
                    float t = (float)k / frames;
                    events.Add(new(frame + k, ScriptAction.PointerMove, X: x1 + (x2 - x1) * t, Y: y1 + (y2 - y1) * t));
                }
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

    private static int Count(string text, string what)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new FormatException($"'{text}' is not a {what} (a whole number above zero).");
        return n;
    }

    private static float Coordinate(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException($"'{text}' is not a pixel coordinate.");
        return v;
    }

    private static Keys KeyOf(string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "D" + name;
        if (name.Equals("Backspace", StringComparison.OrdinalIgnoreCase)) name = nameof(Keys.Back);
        if (Enum.TryParse<Keys>(name, ignoreCase: true, out var key) && key != Keys.None && !int.TryParse(name, out _)) return key;
        throw new FormatException($"'{name}' is not a key name (A..Z, 0..9, Space, Escape, Enter, Left, Right, Up, Down, F1..F12 ...).");
    }
}
