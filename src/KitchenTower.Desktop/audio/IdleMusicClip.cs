using static KitchenTower.Desktop.Audio.Score;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// The calm piece for a tower left to run by itself: F major at 76 beats a minute, a soft bell-like melody in long
/// notes over a bass in half notes, chords held for half a bar, a warmer pad and no drums. Four
/// eight-bar phrases, none repeated, the last turning to C so the loop falls back into its start.
/// </summary>
internal static class IdleMusicClip
{
    private static readonly Partial[] Bell = [new(1, 1f), new(2, 0.18f), new(3, 0.05f), new(4.2, 0.03f)];

    public static readonly LoopTune Tune = new()
    {
        Tempo = 76,
        Chords =
        [
            F, Am, Bb, F, Dm, Gm, C, C,
            Bb, C, Am, Dm, Gm, C, F, F,
            Dm, Am, Bb, F, Gm, Am, Bb, C,
            F, C, Dm, Bb, Gm, C, F, C,
        ],
        Melody =
        [
            "A4/1.5 C5/.5 F5/2",
            "E5/1 C5/1 A4/2",
            "D5/1.5 F5/.5 Bb4/1 D5/1",
            "C5/3 r/1",
            "F5/1 E5/.5 D5/.5 A4/2",
            "Bb4/1.5 D5/.5 G5/2",
            "E5/1 G5/1 C5/1 E5/1",
            "G4/2 A4/1 Bb4/1",

            "D5/2 F5/1 D5/1",
            "E5/1.5 G5/.5 E5/1 C5/1",
            "C5/.5 E5/.5 A5/3",
            "F5/1 D5/1 A4/1 F4/1",
            "G4/1.5 Bb4/.5 D5/1 G5/1",
            "E5/2 D5/1 C5/1",
            "A4/4",
            "r/2 C5/1 A4/1",

            "D5/3 F5/1",
            "E5/2 C5/2",
            "F5/1 D5/1 Bb4/1.5 C5/.5",
            "A4/2 F5/2",
            "G5/1.5 F5/.5 D5/2",
            "E5/1 A4/1 C5/2",
            "Bb4/.5 C5/.5 D5/1 F5/2",
            "E5/3 r/1",

            "F5/1 A5/1 G5/1 F5/1",
            "E5/2.5 C5/.5 G4/1",
            "A4/1 D5/1 F5/1 E5/1",
            "D5/3 Bb4/1",
            "Bb4/1 D5/1 G4/2",
            "C5/1.5 D5/.5 E5/2",
            "F5/2 C5/2",
            "G4/1 Bb4/1 C5/1 E5/1",
        ],
        LeadSound = Bell,
        LeadGain = 0.26f,
        LeadDecay = 0.9,
        LeadHold = 0.9,
        EchoBeats = 1,
        Echo = 0.3f,
        Bass = [(0, 1.9, 0), (2, 1.9, 7)],
        BassGain = 0.26f,
        ChordBeats = [0, 2],
        ChordLength = 1.8,
        ChordGain = 0.05f,
        PadGain = 0.04f,
    };

    public static float[] Make() => LoopTune.Level(Tune.Make());
}
