namespace SoundForge.Music;

/// <summary>
/// The menu's theme: a relaxed, bright waltz in C major, 32 bars of 3/4 at 96 beats a minute
/// (one minute). Four sections: a flute tune, its lift with a pad, the tune ornamented with a bell
/// above it, and a softer bridge on the bell that leads back to the start.
/// </summary>
public static class MenuTheme
{
    private const int EighthsPerBar = 6;

    private static readonly string[] Chords =
    {
        "C Em F C Am Dm G G",
        "F G Em Am F Dm Gsus4 G",
        "C Em F C Am Dm G C",
        "Am F C G Am F Dm G",
    };

    private static readonly string[] Tunes =
    {
        "E5/3 D5/1 C5/2 | B4/2 E5/2 G5/2 | A5/3 G5/1 F5/2 | E5/4 G4/2 | C5/2 E5/2 A5/2 | F5/3 E5/1 D5/2 | B4/2 D5/2 G5/2 | F5/4 R/2",
        "C6/2 A5/2 F5/2 | D6/2 B5/2 G5/2 | E6/3 D6/1 B5/2 | C6/4 A5/2 | A5/2 C6/2 F6/2 | E6/3 D6/1 A5/2 | C6/6 | B5/4 G5/2",
        "E5/2 G5/1 E5/1 C5/2 | B4/2 E5/1 G5/1 B5/2 | A5/2 C6/1 A5/1 F5/2 | G5/4 E5/2 | A5/2 G5/1 E5/1 C5/2 | D5/2 F5/2 A5/2 | G5/2 F5/1 D5/1 B4/2 | C5/6",
        "A4/2 C5/2 E5/2 | F5/4 E5/2 | E5/2 D5/2 C5/2 | D5/6 | A4/2 C5/2 E5/2 | A5/4 G5/2 | F5/2 E5/2 D5/2 | D5/2 B4/2 G4/2",
    };

    public static Song Build()
    {
        var song = new Song("music_menu", bpm: 96, beatsPerBar: 3, bars: 32, reverbMix: 0.35);
        int rate = song.Rate;
        var flute = new SoftLead(rate);
        var bell = new Bell(rate);
        var harp = new Harp(rate);
        var pad = new Pad(rate);
        var bass = new Bass(rate);
        var drums = new Drums(rate, song.Random);

        for (int section = 0; section < 4; section++)
        {
            var chords = Chords[section].Split(' ').Select(Chord.Parse).ToArray();
            double sectionBeat = section * 8 * 3;
            bool bridge = section == 3;

            foreach (var n in Score.Parse(Tunes[section], EighthsPerBar))
            {
                if (n.Midi is not int midi) continue;
                double beat = sectionBeat + n.Start / 2.0;
                double len = n.Length / 2.0 * 0.92;
                if (bridge)
                {
                    song.Play(bell, beat, len, midi + 12, 0.42);
                    song.Play(flute, beat, len, midi - 12, 0.12);
                }
                else
                {
                    song.Play(flute, beat, len, midi, 0.5);
                    if (section == 2) song.Play(bell, beat, len, midi + 12, 0.1);
                }
            }

            for (int bar = 0; bar < 8; bar++)
            {
                var chord = chords[bar];
                double b0 = sectionBeat + bar * 3;
                int root = chord.RootAbove(36);
                int[] voicing = chord.Voicing(64);

                // Bass: a long root, with a lift to the fifth once the tune has settled in.
                if (section == 0 || bridge)
                    song.Play(bass, b0, 2.6, root, 0.55, wet: false);
                else
                {
                    song.Play(bass, b0, 1.8, root, 0.55, wet: false);
                    song.Play(bass, b0 + 2, 0.8, chord.FifthOf(root), 0.4, wet: false);
                }

                // Harp: root, fifth, then the chord rising and falling; quarters in the bridge.
                int hr = chord.RootAbove(48);
                int[] arp = { hr, chord.FifthOf(hr), voicing[0], voicing[1], voicing[2], voicing[1] };
                for (int e = 0; e < 6; e++)
                {
                    if (bridge && e % 2 == 1) continue;
                    song.Play(harp, b0 + e * 0.5, bridge ? 0.9 : 0.45, arp[e], e == 0 ? 0.36 : 0.27);
                }

                if (section > 0)
                    foreach (int tone in voicing)
                        song.Play(pad, b0, 2.9, tone - 12, bridge ? 0.11 : 0.08);

                if (section == 1 && bar % 2 == 0)
                    song.Play(bell, b0, 1, voicing[2] + 12, 0.16);

                // Soft percussion: shakers on the eighths, a light kick on the downbeat.
                bool percussion = section > 0 || bar >= 4;
                if (percussion)
                    for (int e = 0; e < 6; e++)
                        song.Hit(drums.Shaker(), b0 + e * 0.5, e == 0 ? 0.16 : e % 2 == 0 ? 0.11 : 0.07);
                if (section == 1 || section == 2)
                {
                    song.Hit(drums.Kick(), b0, 0.32);
                    if (section == 2)
                    {
                        song.Hit(drums.Block(820), b0 + 1, 0.07);
                        song.Hit(drums.Block(820), b0 + 2, 0.07);
                    }
                }

                // Each section closes with a harp run up the chord.
                if (bar == 7)
                    for (int k = 0; k < 6; k++)
                        song.Play(harp, b0 + 2 + k * 0.166, 0.5, voicing[k % 3] + 12 * (k / 3), 0.16 + k * 0.02);
            }
        }
        return song;
    }
}
