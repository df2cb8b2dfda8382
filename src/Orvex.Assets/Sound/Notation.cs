namespace Orvex.Assets.Sound;

/// <summary>
/// The tiny text notation the loops are written in. A melody is bars separated by "|", each bar
/// eight eighth-note tokens: a note name ("G5", "F#4", "Bb3") starts a note, "." holds the one
/// before, "-" is a rest. Chords are names like "C", "Am", "F#m" or "G7".
/// </summary>
internal static class Notation
{
    public readonly record struct Note(double Beat, double Beats, int Midi);

    public static int NoteNumber(string name)
    {
        int[] semis = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G') throw new FormatException($"not a note: {name}");
        int n = semis[letter - 'A'];
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            n += name[i] == '#' ? 1 : -1;
            i++;
        }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + n;
    }

    public static List<Note> Melody(string text)
    {
        var notes = new List<Note>();
        var bars = text.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        double beat = 0;
        foreach (var bar in bars)
        {
            var tokens = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length != 8) throw new FormatException($"a bar needs eight eighths: \"{bar}\"");
            foreach (var tok in tokens)
            {
                if (tok == ".")
                {
                    if (notes.Count > 0 && Math.Abs(notes[^1].Beat + notes[^1].Beats - beat) < 1e-9)
                        notes[^1] = notes[^1] with { Beats = notes[^1].Beats + 0.5 };
                }
                else if (tok != "-")
                {
                    notes.Add(new Note(beat, 0.5, NoteNumber(tok)));
                }
                beat += 0.5;
            }
        }
        return notes;
    }

    /// <summary>Chord tones as MIDI numbers above a root in octave 3 (C3 = 48 … B3 = 59).</summary>
    public static int[] Chord(string name)
    {
        int len = name.Length > 1 && (name[1] == '#' || name[1] == 'b') ? 2 : 1;
        int root = NoteNumber(name[..len] + "3");
        string quality = name[len..];
        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            _ => throw new FormatException($"unknown chord: {name}"),
        };
        return intervals.Select(i => root + i).ToArray();
    }
}
