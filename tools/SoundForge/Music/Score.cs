namespace SoundForge.Music;

/// <summary>One note of a written line: start and length in eighths, pitch as MIDI (null = rest).</summary>
public readonly record struct ScoreNote(int Start, int Length, int? Midi);

/// <summary>
/// A tiny notation for melodies: "E5/3 D5/1 C5/2 | B4/2 ..." — pitch with octave (or R for a rest),
/// a slash and the length in eighths; bars are separated by '|' and must each fill the bar.
/// </summary>
public static class Score
{
    public static List<ScoreNote> Parse(string line, int eighthsPerBar)
    {
        var notes = new List<ScoreNote>();
        string[] bars = line.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        int pos = 0;
        for (int b = 0; b < bars.Length; b++)
        {
            int barStart = pos;
            foreach (string token in bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] parts = token.Split('/');
                int len = int.Parse(parts[1]);
                int? midi = parts[0] == "R" ? null : NoteToMidi(parts[0]);
                notes.Add(new ScoreNote(pos, len, midi));
                pos += len;
            }
            if (pos - barStart != eighthsPerBar)
                throw new FormatException($"bar {b + 1} of \"{line[..Math.Min(30, line.Length)]}...\" holds {pos - barStart} eighths, not {eighthsPerBar}");
        }
        return notes;
    }

    public static int NoteToMidi(string name)
    {
        int[] steps = { 9, 11, 0, 2, 4, 5, 7 };   // A B C D E F G
        int pc = steps[name[0] - 'A'];
        int i = 1;
        if (name[i] == '#') { pc++; i++; }
        else if (name[i] == 'b') { pc--; i++; }
        int octave = int.Parse(name[i..]);
        return 12 * (octave + 1) + pc;
    }
}

/// <summary>A chord symbol (C, Em, G7, Bm ...) as a root pitch class and intervals.</summary>
public sealed class Chord
{
    private Chord(int root, int[] intervals)
    {
        Root = root;
        Intervals = intervals;
    }

    public int Root { get; }
    public int[] Intervals { get; }

    public static Chord Parse(string symbol)
    {
        int root = Score.NoteToMidi(symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b')
            ? symbol[..2] + "0" : symbol[..1] + "0") % 12;
        string quality = symbol.TrimStart('A', 'B', 'C', 'D', 'E', 'F', 'G').TrimStart('#', 'b');
        int[] intervals = quality switch
        {
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "m7" => new[] { 0, 3, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "sus4" => new[] { 0, 5, 7 },
            _ => new[] { 0, 4, 7 },
        };
        return new Chord(root, intervals);
    }

    /// <summary>The root in the octave starting at <paramref name="low"/>.</summary>
    public int RootAbove(int low) => low + ((Root - low) % 12 + 12) % 12;

    /// <summary>The fifth (or the nearest chord tone to it) above the given root.</summary>
    public int FifthOf(int root) => root + Intervals[Math.Min(2, Intervals.Length - 1)];

    /// <summary>Chord tones placed close around <paramref name="centre"/>, lowest first.</summary>
    public int[] Voicing(int centre)
    {
        var tones = new List<int>();
        foreach (int iv in Intervals)
        {
            int pc = (Root + iv) % 12;
            int best = centre - 6 + ((pc - (centre - 6)) % 12 + 12) % 12;
            tones.Add(best);
        }
        tones.Sort();
        return tones.ToArray();
    }
}
