using SoundGen.Synth;

namespace SoundGen.Clips;

/// <summary>
/// The background loop: twelve bars in C major at 100 bpm (28.8 s). Every note's tail that runs past the
/// last bar is wrapped onto the first, so the file joins itself without a seam.
/// </summary>
public static class Music
{
    public const double Bpm = 100;
    const int BeatsPerBar = 4;

    /// <summary>Chord name, then the tune over it. Bars 1-4 state it, 5-8 answer, 9-12 turn back home.</summary>
    static readonly (string Chord, string Melody)[] Bars =
    [
        ("C", "G4:0.5 C5:0.5 E5:1 D5:0.5 C5:0.5 E5:1"),
        ("Am", "A4:1 C5:0.5 E5:0.5 A5:1.5 G5:0.5"),
        ("F", "F5:1 E5:0.5 D5:0.5 C5:1 A4:1"),
        ("G", "B4:1 D5:1 G5:1.5 r:0.5"),
        ("C", "G4:0.5 C5:0.5 E5:1 D5:0.5 C5:0.5 G5:1"),
        ("Am", "A5:1 G5:0.5 E5:0.5 C5:1 E5:1"),
        ("Dm", "F5:1 A5:0.5 F5:0.5 E5:1 D5:1"),
        ("G", "D5:1 B4:1 G4:1.5 r:0.5"),
        ("F", "A5:1.5 G5:0.5 F5:1 C5:1"),
        ("G", "B4:1 D5:0.5 G5:0.5 F5:1 D5:1"),
        ("C", "E5:1.5 D5:0.5 C5:1 G4:1"),
        ("G", "D5:1 F5:1 D5:1 B4:1"),
    ];

    /// <summary>Close voicings around middle C, kept under the tune, and the bass root.</summary>
    static readonly Dictionary<string, (string Voicing, string Root)> Chords = new()
    {
        ["C"] = ("C4 E4 G4", "C3"),
        ["Am"] = ("A3 C4 E4", "A2"),
        ["F"] = ("A3 C4 F4", "F2"),
        ["G"] = ("B3 D4 G4", "G2"),
        ["Dm"] = ("A3 D4 F4", "D3"),
    };

    /// <summary>Eighth-note broken chord, as indices into the voicing (3 is the lowest note an octave up).</summary>
    static readonly int[] Arpeggio = [0, 1, 2, 3, 2, 1, 2, 1];

    public static double Seconds => Bars.Length * BeatsPerBar * 60 / Bpm;

    public static double[] Render(Take t)
    {
        var y = t.Blank();
        var melody = new List<Note>();
        var pads = new List<Note>();
        var arps = new List<Note>();
        var bass = new List<Note>();
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            var (chord, tune) = Bars[bar];
            if (Score.Length(tune) != BeatsPerBar)
                throw new InvalidOperationException($"music bar {bar + 1} has {Score.Length(tune)} beats");
            double at = bar * BeatsPerBar;
            melody.AddRange(Score.Parse(tune).Select(n => n with { Beat = n.Beat + at }));

            var (voicing, root) = Chords[chord];
            int[] keys = voicing.Split(' ').Select(Score.Key).ToArray();
            pads.Add(new Note(at, BeatsPerBar, keys));
            for (int i = 0; i < Arpeggio.Length; i++)
            {
                int k = Arpeggio[i];
                arps.Add(new Note(at + i * 0.5, 0.5, [k < keys.Length ? keys[k] : keys[0] + 12]));
            }
            int r = Score.Key(root);
            bass.Add(new Note(at, 2, [r]));
            bass.Add(new Note(at + 2, 2, [r + 7]));
        }

        Score.Play(y, melody, Voices.Flute, Bpm, 0.55, legato: 0.92, wrap: true);
        Score.Play(y, pads, Voices.Pad, Bpm, 0.16, legato: 0.95, wrap: true);
        Score.Play(y, arps, Voices.MusicBox, Bpm, 0.12, legato: 1, wrap: true);
        Score.Play(y, bass, Voices.Bass, Bpm, 0.32, legato: 0.8, wrap: true);
        return y;
    }
}
