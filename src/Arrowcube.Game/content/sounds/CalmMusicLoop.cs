using Arrowcube.Engine.Audio;

/// <summary>
/// The background music: eight calm bars at 80 beats a minute (24 s) over four chords,
/// slow pads, a soft low note, a mallet tune with its echo and a few glass sparkles. It
/// is mixed on a wrapping canvas, so the tails of the last bars ring on into the first
/// and the loop has no seam; every voice is a sine, so there is no offset to jump either.
/// </summary>
internal static class CalmMusicLoop
{
    private const double BeatSeconds = 0.75;
    private const int BeatsPerChord = 8;

    /// <summary>Music voices stop at -60 dB of their own level, deep under the others.</summary>
    private const double Silence = 1e-3;

    /// <summary>The echo comes back half-way between the tune's notes.</summary>
    private const double EchoBeats = 0.75;

    private const double EchoLevel = 0.3;

    /// <summary>Cmaj9, Am9, Fmaj9, G6/9: each chord's pad voices, by note number.</summary>
    private static readonly int[][] PadChords =
    [
        [64, 67, 71, 74],
        [60, 64, 67, 71],
        [57, 60, 64, 67],
        [59, 62, 67, 69],
    ];

    private static readonly int[] BassNotes = [48, 45, 41, 43];

    /// <summary>The tune: beat and note number, leading back into its own start.</summary>
    private static readonly (double Beat, int Note)[] Tune =
    [
        (0, 76), (1.5, 79), (3, 74), (4.5, 72), (6, 71),
        (8, 72), (9.5, 76), (11, 79), (12.5, 76), (14, 74),
        (16, 72), (17.5, 69), (19, 72), (20.5, 76), (22, 74),
        (24, 71), (25.5, 74), (27, 79), (28.5, 74), (30, 71),
    ];

    private static readonly EnvelopeShape PadShape = new(1.4, 4.6, 7, 0.6);
    private static readonly EnvelopeShape BassShape = EnvelopeShape.Strike(0.03, 1.1);
    private static readonly EnvelopeShape MalletShape = EnvelopeShape.Strike(0.004, 0.5);
    private static readonly EnvelopeShape SparkleShape = EnvelopeShape.Strike(0.003, 0.7);

    public static AudioClip Render()
    {
        var canvas = new SoundCanvas(PadChords.Length * BeatsPerChord * BeatSeconds, wraps: true, Silence);
        for (var chord = 0; chord < PadChords.Length; chord++)
        {
            AddChord(canvas, chord * BeatsPerChord * BeatSeconds, chord);
        }

        foreach (var (beat, note) in Tune)
        {
            var frequency = MusicalPitch.Hz(note);
            canvas.AddNote(beat * BeatSeconds, frequency, 0.5, MalletShape, Timbre.Marimba);
            canvas.AddNote((beat + EchoBeats) * BeatSeconds, frequency, 0.5 * EchoLevel, MalletShape, Timbre.Marimba);
        }

        return canvas.ToClip("Music_Calm", 0.28f);
    }

    private static void AddChord(SoundCanvas canvas, double start, int chord)
    {
        var pad = PadChords[chord];
        foreach (var note in pad)
        {
            canvas.AddNote(start, MusicalPitch.Hz(note), 0.16, PadShape, Timbre.Pad);
        }

        var bass = MusicalPitch.Hz(BassNotes[chord]);
        canvas.AddNote(start, bass, 0.35, BassShape, Timbre.Pure);
        canvas.AddNote(start + (4 * BeatSeconds), bass, 0.25, BassShape, Timbre.Pure);

        // Glass notes high above the pad, off the beat, so the tune keeps the front.
        canvas.AddNote(start + (2.5 * BeatSeconds), MusicalPitch.Hz(pad[^1] + 12), 0.16, SparkleShape, Timbre.Glass);
        canvas.AddNote(start + (6.5 * BeatSeconds), MusicalPitch.Hz(pad[1] + 24), 0.1, SparkleShape, Timbre.Glass);
    }
}
