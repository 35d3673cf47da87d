using static KitchenTower.Desktop.Audio.Score;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// The piece for the shop and the other screens over the tower: G major at 128 beats a minute, a marimba-like
/// melody in syncopated eighths over a bass in short notes, off-beat chords, a kick on one and three and a shaker
/// in sixteenths. Four eight-bar phrases, none repeated, the last ending on D7 so the loop falls back into its start.
/// </summary>
internal static class ShopMusicClip
{
    // A struck bar: the fundamental with the fourth and tenth partials that make it wooden, dying fast.
    private static readonly Partial[] Marimba = [new(1, 1f), new(4, 0.22f), new(10, 0.04f)];

    public static readonly LoopTune Tune = new()
    {
        Tempo = 128,
        Chords =
        [
            G, Em, C, D, G, Em, Am, D,
            C, D, Bm, Em, C, D, G, G,
            Em, C, G, D, Em, C, Am, D,
            C, G, Am, D, C, D, G, D7,
        ],
        Melody =
        [
            "G5/.5 B5/.5 D6/.5 B5/.5 G5/1 r/1",
            "E5/.5 G5/1 B5/.5 A5/1 G5/1",
            "C6/.75 B5/.25 A5/.5 G5/.5 E5/1 G5/1",
            "F#5/.5 A5/.5 D6/1.5 r/.5 A5/1",
            "B5/.5 B5/.5 A5/.5 G5/.5 D5/2",
            "E5/.5 F#5/.5 G5/.5 B5/.5 E6/2",
            "C6/1 A5/1 E5/.5 G5/.5 A5/1",
            "F#5/1.5 E5/.5 D5/2",

            "E5/.5 G5/.5 C6/.5 G5/.5 E6/1 D6/1",
            "A5/.5 F#5/.5 D5/1 F#5/.5 A5/.5 D6/1",
            "D6/.75 B5/.25 F#5/1 B5/2",
            "G5/.5 E5/.5 B4/1 E5/1 G5/1",
            "A5/1 G5/.5 E5/.5 C5/2",
            "D5/.5 E5/.5 F#5/.5 A5/.5 D6/.5 C6/.5 A5/1",
            "B5/2 G5/1 D5/1",
            "G5/3 r/1",

            "B5/.5 r/.5 B5/.5 G5/.5 E5/1 B4/1",
            "C5/.5 E5/.5 G5/.5 C6/1.5 B5/1",
            "D6/1 B5/.5 G5/.5 D5/1 G5/1",
            "A5/1.5 F#5/.5 E5/.5 D5/.5 r/1",
            "E6/.5 D6/.5 B5/.5 G5/.5 E5/2",
            "G5/.75 A5/.25 G5/.5 E5/.5 C5/1 E5/1",
            "A5/.5 C6/.5 E6/1 C6/1 A5/1",
            "D6/2 r/1 A5/1",

            "G5/.5 E5/.5 G5/.5 C6/.5 E6/.5 C6/.5 G5/1",
            "B5/1 D6/1 G6/2",
            "E6/.5 D6/.5 C6/.5 A5/.5 E5/1 C6/1",
            "F#5/.5 G5/.5 A5/1 D5/2",
            "E5/1 G5/.5 C6/.5 E6/1 C6/1",
            "D6/.5 C6/.5 A5/.5 F#5/.5 D5/1 A5/1",
            "G5/2.5 B5/.5 D6/1",
            "C6/.5 A5/.5 F#5/.5 D5/.5 E5/.5 F#5/.5 A5/1",
        ],
        LeadSound = Marimba,
        LeadGain = 0.3f,
        LeadDecay = 0.3,
        LeadHold = 0.7,
        EchoBeats = 0.5,
        Echo = 0.18f,
        Bass = [(0, 0.45, 0), (1, 0.45, 12), (1.5, 0.45, 7), (2, 0.45, 0), (3, 0.45, 12), (3.5, 0.4, 7)],
        BassGain = 0.32f,
        ChordBeats = [0.5, 1.5, 2.5, 3.5],
        ChordLength = 0.3,
        ChordGain = 0.06f,
        PadGain = 0.025f,
        KickBeats = [0, 2],
        ShakerHits = 16,
        ShakerGain = 0.045f,
    };

    public static float[] Make() => LoopTune.Level(Tune.Make());
}
