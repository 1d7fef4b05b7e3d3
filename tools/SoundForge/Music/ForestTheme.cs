/*
 * Builds the level theme as a Song from chord and tune tables. Build walks four sections of eight
 * bars: it first places the section's tune, then adds bass, accompaniment and percussion bar by
 * bar. Positions passed to the song are in beats from its start, while the tables count eighths,
 * so they are halved on the way. Drums draws its noise from the song's own generator, so changing
 * the order or number of noisy hits alters later ones.
 */
namespace SoundForge.Music;

/// <summary>
/// The level theme: lively and bouncy, G major, 32 bars of 4/4 at 132 beats a minute. A marimba
/// and pulse tune over a hopping bass and off-beat organ; the second section climbs higher, the
/// third plays the tune with jumps and syncopation, and the fourth relaxes to half-time on a flute
/// before a run-up into the loop.
/// </summary>
public static class ForestTheme
{
    private const int EighthsPerBar = 8;
    /// <summary>
    /// Pitch classes of G major, with C as 0; only StepAbove uses them, to choose the bass approach
    /// note.
    /// </summary>
    private static readonly int[] Scale = { 7, 9, 11, 0, 2, 4, 6 };

    /// <summary>
    /// One row per section and one chord per bar. Each row needs eight entries, because Build finds
    /// a bar's chord at section * 8 + bar.
    /// </summary>
    private static readonly string[] Chords =
    {
        "G C D G Em C Am D",
        "C D Bm Em C D G G",
        "G C D G Em C Am D",
        "Em C G D Em C Am D",
    };

    /// <summary>
    /// One row per section, with bars split by a bar sign. Each item is a pitch or R for a rest,
    /// then its length in eighths, and each bar adds up to 8.
    /// </summary>
    private static readonly string[] Tunes =
    {
        "G5/1 R/1 B5/1 D6/1 B5/2 G5/2 | E5/1 R/1 G5/1 C6/1 B5/2 A5/2 | F#5/1 R/1 A5/1 D6/1 C6/2 A5/2 | B5/3 A5/1 G5/4 | E5/1 G5/1 B5/1 E6/1 D6/2 B5/2 | C6/1 B5/1 A5/1 G5/1 E5/2 G5/2 | A5/2 C6/2 B5/1 A5/1 G5/2 | F#5/2 A5/2 D5/4",
        "E6/2 D6/1 C6/1 G5/4 | F#6/2 E6/1 D6/1 A5/4 | D6/1 B5/1 F#5/1 B5/1 D6/2 F#6/2 | E6/3 D6/1 B5/4 | C6/1 R/1 C6/1 D6/1 E6/2 C6/2 | D6/1 R/1 D6/1 E6/1 F#6/2 D6/2 | G6/2 F#6/1 E6/1 D6/2 B5/2 | G5/4 R/4",
        "G5/1 B5/1 D6/1 G6/1 R/1 D6/1 B5/2 | C6/1 E6/1 G6/1 E6/1 R/1 C6/1 G5/2 | A5/1 D6/1 F#6/1 D6/1 R/1 A5/1 F#5/2 | G5/1 A5/1 B5/1 D6/1 G6/4 | E6/2 D6/1 B5/1 G5/2 E5/2 | G5/1 A5/1 C6/1 E6/1 D6/2 C6/2 | A5/1 B5/1 C6/1 E6/1 D6/1 C6/1 A5/2 | D6/2 C6/1 A5/1 F#5/2 D5/2",
        "B5/4 G5/2 E5/2 | C6/4 G5/2 E5/2 | D6/4 B5/2 G5/2 | A5/6 R/2 | B5/2 E6/2 D6/2 B5/2 | C6/2 E6/2 G6/2 E6/2 | E6/2 C6/2 A5/2 C6/2 | A5/1 B5/1 C6/1 D6/1 E6/1 D6/1 C6/1 A5/1",
    };

    public static Song Build()
    {
        var song = new Song("music_forest", bpm: 132, beatsPerBar: 4, bars: 32, reverbMix: 0.22);
        int rate = song.Rate;
        var marimba = new Marimba(rate);
        var lead = new PulseLead(rate);
        var flute = new SoftLead(rate);
        var bass = new Bass(rate);
        var organ = new Organ(rate);
        var bell = new Bell(rate);
        var drums = new Drums(rate, song.Random);

        var allChords = Chords.SelectMany(c => c.Split(' ')).Select(Chord.Parse).ToArray();
        for (int section = 0; section < 4; section++)
        {
            double sectionBeat = section * 8 * 4;
            bool halfTime = section == 3;

            foreach (var n in Score.Parse(Tunes[section], EighthsPerBar))
            {
                // Rests carry no MIDI number and only take up time.
                if (n.Midi is not int midi) continue;
                // Eighths become beats here: a note at eighth 8 of the second section starts at
                // beat 32 + 4 = 36.
                double beat = sectionBeat + n.Start / 2.0;
                double len = n.Length / 2.0;
                if (halfTime)
                {
                    song.Play(flute, beat, len * 0.95, midi - 12, 0.5);
                }
                else
                {
                    // Short notes bounce; long ones are held a little under their length.
                    double held = n.Length == 1 ? 0.3 : len * 0.8;
                    song.Play(marimba, beat, held, midi, 0.5);
                    // The lead doubles the marimba an octave lower and is louder in the second
                    // section.
                    song.Play(lead, beat, held, midi - 12, section == 1 ? 0.34 : 0.22);
                }
            }

            for (int bar = 0; bar < 8; bar++)
            {
                int index = section * 8 + bar;
                var chord = allChords[index];
                // Wraps around, so the last bar's bass leads back into the first chord when the
                // music loops.
                var next = allChords[(index + 1) % allChords.Length];
                double b0 = sectionBeat + bar * 4;
                int root = chord.RootAbove(36);
                int fifth = chord.FifthOf(root) - 12;
                int[] voicing = chord.Voicing(62);

                if (halfTime)
                {
                    song.Play(bass, b0, 1.8, root, 0.6, wet: false);
                    song.Play(bass, b0 + 2, 1.8, fifth + 12, 0.45, wet: false);
                    for (int e = 0; e < 8; e++)
                        song.Play(marimba, b0 + e * 0.5, 0.3, voicing[e % 3] + (e >= 4 ? 12 : 0), 0.2);
                }
                else
                {
                    // Hopping bass: root, fifth, root, octave, fifth and a step into the next chord.
                    int approach = StepAbove(next.RootAbove(36));
                    (int eighth, int note, double vel)[] line =
                    {
                        (0, root, 0.65), (2, fifth, 0.5), (3, root, 0.45), (4, root + 12, 0.55), (6, fifth + 12, 0.45), (7, approach, 0.4),
                    };
                    // Eighths again become beats, so the approach note at eighth 7 falls on beat
                    // 3.5, just before the next bar.
                    foreach (var (eighth, note, vel) in line)
                        song.Play(bass, b0 + eighth * 0.5, 0.32, note, vel, wet: false);
                    // Odd eighths only, which puts the organ between the beats and leaves the
                    // beats to bass and drums.
                    for (int e = 1; e < 8; e += 2)
                        foreach (int tone in voicing)
                            song.Play(organ, b0 + e * 0.5, 0.18, tone, 0.13);
                }

                if (section == 1 && bar % 2 == 0)
                    song.Play(bell, b0, 1.5, voicing[2] + 12, 0.16);

                Percussion(song, drums, section, bar, b0);
            }
        }
        return song;
    }

    /// <summary>
    /// Adds one bar of drums starting at beat b0. The eighth bar of each section swaps its last
    /// backbeat for a fill that leads into the next section.
    /// </summary>
    private static void Percussion(Song song, Drums drums, int section, int bar, double b0)
    {
        bool fillBar = bar == 7;
        if (section == 3)
        {
            song.Hit(drums.Kick(), b0, 0.6);
            // The half-time feel comes from a single snare on the third beat, where the other
            // sections clap on the second and fourth.
            if (!fillBar) song.Hit(drums.Snare(), b0 + 2, 0.3);
            for (int q = 0; q < 4; q++) song.Hit(drums.Hat(), b0 + q, 0.14);
            song.Hit(drums.Block(900), b0 + 1.5, 0.12);
            song.Hit(drums.Block(700), b0 + 3.5, 0.1);
            if (fillBar)
                for (int k = 0; k < 8; k++)
                    song.Hit(drums.Tom(220 - k * 14), b0 + 2 + k * 0.25, 0.2 + k * 0.03);
            return;
        }

        song.Hit(drums.Kick(), b0, 0.7);
        song.Hit(drums.Kick(), b0 + 2, 0.6);
        if (section == 2) song.Hit(drums.Kick(), b0 + 1.5, 0.4);
        song.Hit(drums.Clap(), b0 + 1, 0.32);
        if (!fillBar) song.Hit(drums.Clap(), b0 + 3, 0.32);
        for (int e = 0; e < 8; e++)
        {
            bool open = section == 2 && e == 7;
            // Hats on the beat are louder than those between. In the third section the last eighth
            // is an open hat.
            song.Hit(drums.Hat(open), b0 + e * 0.5, open ? 0.1 : e % 2 == 0 ? 0.16 : 0.1);
        }
        if (section == 1)
            for (int s = 0; s < 16; s++)
                song.Hit(drums.Shaker(), b0 + s * 0.25, s % 4 == 2 ? 0.1 : 0.05);
        if (fillBar)
            for (int k = 0; k < 4; k++)
                song.Hit(drums.Snare(), b0 + 3 + k * 0.25, 0.15 + k * 0.06);
    }

    /// <summary>The scale note just above a target, so the bass walks into it from above.</summary>
    private static int StepAbove(int target)
    {
        // Tries one semitone, then two: above C (36), 37 is not in the scale, so the result is 38.
        // Neighbours in this scale are at most two apart, so the loop finds a note, and the final
        // return matters only for a scale with wider gaps.
        for (int up = 1; up <= 2; up++)
            if (Scale.Contains((target + up) % 12)) return target + up;
        return target + 2;
    }
}
