using KitchenTower.Desktop.Audio;
using KitchenTower.Platform;
using KitchenTower.Shell;
using static KitchenTower.Tests.Desktop.Signal;

namespace KitchenTower.Tests.Desktop;

/// <summary>The pieces of music as written (their lead lines, note for note) and as rendered.</summary>
public sealed class MusicPieceTests
{
    private const int Rate = ClipLibrary.SampleRate;

    private static readonly ClipLibrary Clips = new();

    public static TheoryData<string> Pieces => [.. Sounds.Pieces.Select(p => p.Text)];

    public static TheoryData<string, string> PiecePairs
    {
        get
        {
            var pairs = new TheoryData<string, string>();
            var names = Sounds.Pieces.Select(p => p.Text).ToList();
            for (var a = 0; a < names.Count; a++)
            {
                for (var b = a + 1; b < names.Count; b++)
                {
                    pairs.Add(names[a], names[b]);
                }
            }

            return pairs;
        }
    }

    /// <summary>Each piece's lead line, bar by bar over its loop, and its tempo.</summary>
    private static (ScoreNote[][] Lead, double Tempo) Written(string piece) => piece switch
    {
        "Music" => (MusicClip.Lead(), MusicClip.Tempo),
        "IdleMusic" => (IdleMusicClip.Tune.Lead(), IdleMusicClip.Tune.Tempo),
        "ShopMusic" => (ShopMusicClip.Tune.Lead(), ShopMusicClip.Tune.Tempo),
        _ => throw new ArgumentException(piece),
    };

    private static float[] Rendered(string piece) => Clips.Get(Sounds.Pieces.Single(p => p.Text == piece))!;

    [Theory]
    [MemberData(nameof(PiecePairs))]
    public void No_two_pieces_share_a_phrase_of_their_melody(string first, string second)
    {
        // A phrase is two bars of the lead: rhythm and intervals, so the same tune in another key still counts.
        var phrases = Phrases(Written(first).Lead).DistinctBy(p => p.Key).ToDictionary(p => p.Key, p => p.Bar);
        var shared = Phrases(Written(second).Lead).Where(p => phrases.ContainsKey(p.Key)).ToList();

        Assert.True(shared.Count == 0, string.Join("; ", shared.Select(p => $"{second} bar {p.Bar + 1} is {first} bar {phrases[p.Key] + 1}")));
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void The_music_either_side_of_the_loops_seam_is_not_the_same_tune(string piece)
    {
        // The sixteen bars that end the loop and the sixteen that start it again share no phrase: no tune is heard
        // twice in a row when the loop wraps.
        var lead = Written(piece).Lead;
        var ending = Phrases(lead[^16..]).DistinctBy(p => p.Key).ToDictionary(p => p.Key, p => p.Bar);
        var shared = Phrases(lead[..16]).Where(p => ending.ContainsKey(p.Key)).ToList();

        Assert.True(lead.Length >= 32, $"{piece} loops after {lead.Length} bars");
        Assert.True(shared.Count == 0, string.Join("; ", shared.Select(p => $"bar {p.Bar + 1} comes back {16 - ending[p.Key]} bars before the end")));

        // As heard too: the end of the loop does not sound like its start.
        var music = Rendered(piece);
        var sixteen = (int)(16 * 4 * 60 / Written(piece).Tempo * Rate);
        var correlation = Correlation(music[^sixteen..], music[..sixteen]);
        Assert.True(Math.Abs(correlation) < 0.5, $"the end correlates {correlation:0.00} with the start");
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_piece_loops_without_a_seam_and_never_falls_silent(string piece)
    {
        var music = Rendered(piece);

        AssertWrapsSmoothly(music);

        // Nor does the level change at the wrap more than it does from one bar into the next anywhere inside.
        var fifth = Rate / 5;
        var bar = 4 * 60 / Written(piece).Tempo * Rate;
        double Change(int at) => Math.Abs(Decibels(Rms(Around(music, at - fifth, fifth))) - Decibels(Rms(Around(music, at, fifth))));
        var insideBars = Enumerable.Range(1, Written(piece).Lead.Length - 1).Max(b => Change((int)Math.Round(b * bar)));
        Assert.True(Change(0) <= insideBars + 0.5, $"the level changes {Change(0):0.0} dB at the wrap, at most {insideBars:0.0} dB between bars inside");

        var window = Rate / 10;
        for (var start = 0; start + window <= music.Length; start += window)
        {
            Assert.True(Rms(music[start..(start + window)]) > 0.005, $"quiet at {start / (double)Rate:0.00} s");
        }

        Assert.True(music.Length / (double)Rate >= 45, $"the loop is {music.Length / (double)Rate:0.0} s");
    }

    [Fact]
    public void The_pieces_are_about_equally_loud_so_a_change_of_piece_neither_jumps_nor_dips()
    {
        var loudness = Sounds.Pieces.Select(p => (Piece: p.Text, Db: Decibels(Rms(Rendered(p.Text))))).ToList();
        var report = string.Join(", ", loudness.Select(l => $"{l.Piece} {l.Db:0.0} dB"));
        TestContext.Current.SendDiagnosticMessage(report);

        Assert.True(loudness.Max(l => l.Db) - loudness.Min(l => l.Db) <= 2, report);
        Assert.All(loudness, l => Assert.InRange(l.Db, -30, -14));
    }

    /// <summary>Every two-bar stretch of a lead line (wrapping round), by its rhythm and its intervals from its first note.</summary>
    private static IEnumerable<(string Key, int Bar)> Phrases(ScoreNote[][] lead)
    {
        for (var bar = 0; bar < lead.Length; bar++)
        {
            var notes = lead[bar].Select(n => (n.Beat, n.Length, n.Pitch))
                .Concat(lead[(bar + 1) % lead.Length].Select(n => (Beat: n.Beat + 4, n.Length, n.Pitch)))
                .ToList();
            if (notes.Count == 0)
            {
                continue;
            }

            yield return (string.Join(" ", notes.Select(n => $"{n.Beat}/{n.Length}/{n.Pitch - notes[0].Pitch}")), bar);
        }
    }

    /// <summary>So many samples from a place in the loop on, reading round its end.</summary>
    private static float[] Around(float[] loop, int from, int length) =>
        [.. Enumerable.Range(from, length).Select(i => loop[((i % loop.Length) + loop.Length) % loop.Length])];
}
