using System.Globalization;

namespace KitchenTower.Desktop.Audio;

/// <summary>A note of a lead line: where it starts in its bar and how long it lasts, in beats, and its pitch as a MIDI number.</summary>
internal readonly record struct ScoreNote(double Beat, double Length, int Pitch);

/// <summary>
/// The written side of the music: bars of a melody as text ("E5/.5 G5/1 r/1": note name and octave, then its
/// length in beats; "r" rests) and the chords the accompaniment plays. A piece keeps its lead line as these notes,
/// so what is played can be compared note for note.
/// </summary>
internal static class Score
{
    public static (int, int[]) C => (48, [55, 60, 64]);

    public static (int, int[]) Am => (45, [57, 60, 64]);

    public static (int, int[]) F => (41, [57, 60, 65]);

    public static (int, int[]) G => (43, [55, 59, 62]);

    public static (int, int[]) Dm => (50, [57, 62, 65]);

    public static (int, int[]) Em => (52, [55, 59, 64]);

    public static (int, int[]) G7 => (43, [53, 59, 62]);

    public static (int, int[]) Bb => (46, [58, 62, 65]);

    public static (int, int[]) Gm => (43, [55, 58, 62]);

    public static (int, int[]) D => (50, [54, 57, 62]);

    public static (int, int[]) D7 => (50, [54, 57, 60]);

    public static (int, int[]) Bm => (47, [54, 59, 62]);

    /// <summary>One bar of a melody; a bar that is not four beats long would drift the tune against its chords, so it throws.</summary>
    public static ScoreNote[] Bar(string bar, int transpose = 0)
    {
        var notes = new List<ScoreNote>();
        var beat = 0.0;
        foreach (var token in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split('/');
            var length = double.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[0] != "r")
            {
                notes.Add(new ScoreNote(beat, length, Midi(parts[0]) + transpose));
            }

            beat += length;
        }

        if (beat != 4)
        {
            throw new InvalidOperationException($"a melody bar is {beat} beats long: {bar}");
        }

        return [.. notes];
    }

    /// <summary>A note name such as "C5", "F#4" or "Bb4" as a MIDI number (C4 is 60).</summary>
    public static int Midi(string name)
    {
        var pitch = "C D EF G A B".IndexOf(name[0], StringComparison.Ordinal);
        var sign = name[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        var octave = int.Parse(name.AsSpan(sign == 0 ? 1 : 2), CultureInfo.InvariantCulture);
        return (12 * (octave + 1)) + pitch + sign;
    }
}
