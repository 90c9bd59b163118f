namespace SoundGen.Synth;

/// <summary>
/// Tunes are written as text: "C5:0.5 E5+G5:1 r:0.5" is a half-beat C, a one-beat third, a half-beat rest.
/// </summary>
public static class Score
{
    static readonly Dictionary<char, int> Letters = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    public static int Key(string name)
    {
        if (name.Length < 2 || !Letters.TryGetValue(char.ToUpperInvariant(name[0]), out int semitone))
            throw new FormatException($"bad note '{name}'");
        int i = 1;
        if (name[i] is '#' or 'b')
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), out int octave)) throw new FormatException($"bad octave in '{name}'");
        return 12 * (octave + 1) + semitone;
    }

    public static double Hz(int key) => 440 * Math.Pow(2, (key - 69) / 12.0);

    public static List<Note> Parse(string text)
    {
        var notes = new List<Note>();
        double beat = 0;
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            if (parts.Length != 2 || !double.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out double beats) || beats <= 0)
                throw new FormatException($"bad token '{token}'");
            if (parts[0] != "r") notes.Add(new Note(beat, beats, parts[0].Split('+').Select(Key).ToArray()));
            beat += beats;
        }
        return notes;
    }

    /// <summary>Total length of a tune in beats, rests included.</summary>
    public static double Length(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Sum(t => double.Parse(t.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Plays the tune into <paramref name="dst"/>. <paramref name="legato"/> is the share of each note's
    /// slot that it holds before releasing; chords are scaled down so stacking keys doesn't get louder.
    /// </summary>
    public static void Play(double[] dst, IEnumerable<Note> notes, Voice voice, double bpm, double gain,
        double atSeconds = 0, double legato = 0.9, bool wrap = false)
    {
        double beat = 60 / bpm;
        foreach (var note in notes)
        {
            double keyGain = gain / Math.Sqrt(note.Keys.Length);
            foreach (int key in note.Keys)
                Dsp.Add(dst, voice.Play(Hz(key), note.Beats * beat * legato), atSeconds + note.Beat * beat, keyGain, wrap);
        }
    }
}
