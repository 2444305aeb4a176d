using Arrowcube.Engine.Audio;

/// <summary>
/// How each sound effect is made. Effects are levelled well below full scale so several
/// can overlap (a tap, a bump and a whoosh together) without clipping.
/// </summary>
internal static class EffectRecipes
{
    /// <summary>Effects are computed down to -80 dB, then cut behind the canvas's end fade.</summary>
    private const double Silence = 1e-4;

    /// <summary>
    /// The tap on a block, the sound heard most: a soft mallet on a small wooden block,
    /// low for a click and over at once, with no bright edge to tire of.
    /// </summary>
    public static AudioClip BlockClick()
    {
        var canvas = new SoundCanvas(0.11, wraps: false, Silence);
        canvas.AddNote(0, 620, 1, EnvelopeShape.Strike(0.0015, 0.016), Timbre.Wood);
        canvas.AddNoise(0, PitchGlide.Steady(1900), damping: 1.3, amplitude: 0.3, EnvelopeShape.Strike(0.0008, 0.0025), seed: 9);
        return canvas.ToClip("Audio_Sfx_Block_Click", 0.22f);
    }

    /// <summary>A block running into another: a dull, low knock whose pitch sags as it dies.</summary>
    public static AudioClip BlockBump()
    {
        var canvas = new SoundCanvas(0.28, wraps: false, Silence);
        canvas.AddNote(0, new PitchGlide(165, 82, 0.09), 1, EnvelopeShape.Strike(0.002, 0.05), Timbre.Pure);
        canvas.AddNote(0, 230, 0.35, EnvelopeShape.Strike(0.0015, 0.022), Timbre.Wood);
        canvas.AddNoise(0, new PitchGlide(420, 160, 0.05), damping: 1.4, amplitude: 0.4, EnvelopeShape.Strike(0.001, 0.012), seed: 8);
        return canvas.ToClip("Audio_Sfx_Block_Bump", 0.3f);
    }

    /// <summary>A block flying off: a breath of air that rises and brightens as it leaves.</summary>
    public static AudioClip BlockEscape()
    {
        var canvas = new SoundCanvas(0.55, wraps: false, Silence);
        var breath = EnvelopeShape.Swell(0.16, 0.08, 0.06);
        canvas.AddNoise(0, new PitchGlide(420, 2600, 0.38), damping: 0.55, amplitude: 1, breath, seed: 10);
        canvas.AddNoise(0.02, new PitchGlide(850, 4000, 0.36), damping: 0.9, amplitude: 0.25, breath, seed: 110);
        return canvas.ToClip("Audio_Sfx_Block_Escape", 0.28f);
    }

    /// <summary>
    /// A block sliding up to another: shorter, darker and falling, so it is never taken
    /// for an escape.
    /// </summary>
    public static AudioClip BlockMoveTo()
    {
        var canvas = new SoundCanvas(0.34, wraps: false, Silence);
        canvas.AddNoise(0, new PitchGlide(1500, 380, 0.26), damping: 0.8, amplitude: 1, EnvelopeShape.Swell(0.05, 0.1, 0.04), seed: 11);
        canvas.AddNote(0.02, new PitchGlide(300, 210, 0.2), 0.12, EnvelopeShape.Swell(0.06, 0.08, 0.04), Timbre.Pure);
        return canvas.ToClip("Audio_Sfx_Block_MoveTo", 0.24f);
    }

    /// <summary>The level's reward: two bright glass strikes a fifth apart, ringing on.</summary>
    public static AudioClip Bling()
    {
        var canvas = new SoundCanvas(1.25, wraps: false, Silence);
        canvas.AddNote(0, MusicalPitch.Hz(88), 0.8, EnvelopeShape.Strike(0.002, 0.22), Timbre.Glass);
        canvas.AddNote(0.075, MusicalPitch.Hz(95), 1, EnvelopeShape.Strike(0.002, 0.3), Timbre.Glass);
        canvas.AddNote(0.075, MusicalPitch.Hz(107), 0.12, EnvelopeShape.Strike(0.002, 0.12), Timbre.Pure);
        return canvas.ToClip("Audio_Sfx_Bling", 0.3f);
    }

    /// <summary>A level done: a rising major arpeggio on mallets, landing on a ringing chord.</summary>
    public static AudioClip LevelComplete()
    {
        var canvas = new SoundCanvas(1.8, wraps: false, Silence);
        ReadOnlySpan<int> climb = [72, 76, 79];
        for (var i = 0; i < climb.Length; i++)
        {
            canvas.AddNote(i * 0.11, MusicalPitch.Hz(climb[i]), 0.8, EnvelopeShape.Strike(0.003, 0.16), Timbre.Marimba);
        }

        var landing = EnvelopeShape.Strike(0.003, 0.38);
        canvas.AddNote(0.33, MusicalPitch.Hz(84), 1, landing, Timbre.Marimba);
        canvas.AddNote(0.33, MusicalPitch.Hz(88), 0.45, landing, Timbre.Glass);
        canvas.AddNote(0.33, MusicalPitch.Hz(79), 0.4, landing, Timbre.Marimba);
        return canvas.ToClip("Audio_Sfx_LevelComplete", 0.33f);
    }

    /// <summary>A level lost: three falling mallet notes, the last one sinking a little.</summary>
    public static AudioClip Fail()
    {
        var canvas = new SoundCanvas(1.5, wraps: false, Silence);
        canvas.AddNote(0, MusicalPitch.Hz(67), 0.9, EnvelopeShape.Strike(0.004, 0.14), Timbre.Marimba);
        canvas.AddNote(0.16, MusicalPitch.Hz(63), 0.9, EnvelopeShape.Strike(0.004, 0.14), Timbre.Marimba);
        var sink = new PitchGlide(MusicalPitch.Hz(60), MusicalPitch.Hz(59), 0.5);
        var last = EnvelopeShape.Strike(0.004, 0.32);
        canvas.AddNote(0.32, sink, 1, last, Timbre.Marimba);
        canvas.AddNote(0.32, sink.Times(0.5), 0.45, last, Timbre.Pure);
        return canvas.ToClip("Audio_Sfx_Fail", 0.3f);
    }

    /// <summary>A coin: two quick metallic strikes rising a fourth, with a tiny contact tick.</summary>
    public static AudioClip CollectCoin()
    {
        var canvas = new SoundCanvas(0.7, wraps: false, Silence);
        canvas.AddNote(0, MusicalPitch.Hz(83), 0.7, EnvelopeShape.Strike(0.001, 0.045), Timbre.Metal);
        canvas.AddNote(0.07, MusicalPitch.Hz(88), 1, EnvelopeShape.Strike(0.001, 0.16), Timbre.Metal);
        canvas.AddNoise(0, PitchGlide.Steady(5200), damping: 1, amplitude: 0.25, EnvelopeShape.Strike(0.0005, 0.002), seed: 3);
        return canvas.ToClip("Audio_Sfx_CollectCoint", 0.3f);
    }

    /// <summary>A button: a light, short glass tick, higher and quicker than a block's tap.</summary>
    public static AudioClip Button()
    {
        var canvas = new SoundCanvas(0.07, wraps: false, Silence);
        canvas.AddNote(0, 1480, 1, EnvelopeShape.Strike(0.001, 0.0075), Timbre.Glass);
        canvas.AddNoise(0, PitchGlide.Steady(3400), damping: 1.2, amplitude: 0.3, EnvelopeShape.Strike(0.0005, 0.0018), seed: 4);
        return canvas.ToClip("Audio_Sfx_Button", 0.2f);
    }

    /// <summary>Building: a knock-knock of two wooden blocks set in place, the second higher.</summary>
    public static AudioClip BuildStructure()
    {
        var canvas = new SoundCanvas(0.36, wraps: false, Silence);
        canvas.AddNote(0, 330, 1, EnvelopeShape.Strike(0.0015, 0.035), Timbre.Wood);
        canvas.AddNoise(0, PitchGlide.Steady(1300), damping: 1.3, amplitude: 0.3, EnvelopeShape.Strike(0.0008, 0.003), seed: 6);
        canvas.AddNote(0.1, 440, 1, EnvelopeShape.Strike(0.0015, 0.045), Timbre.Wood);
        canvas.AddNoise(0.1, PitchGlide.Steady(1600), damping: 1.3, amplitude: 0.3, EnvelopeShape.Strike(0.0008, 0.003), seed: 66);
        return canvas.ToClip("Audio_Sfx_BuildStructure", 0.3f);
    }

    /// <summary>
    /// An upgrade: a soft tone sweeping up two octaves, then a quick sparkle of glass
    /// notes at the top; a climb, where the level's jingle is a tune.
    /// </summary>
    public static AudioClip UpgradeStructure()
    {
        var canvas = new SoundCanvas(1.4, wraps: false, Silence);
        canvas.AddNote(0, new PitchGlide(MusicalPitch.Hz(57), MusicalPitch.Hz(81), 0.32), 0.5, EnvelopeShape.Swell(0.06, 0.22, 0.06), Timbre.Pad);
        ReadOnlySpan<int> sparkle = [81, 85, 88, 93];
        for (var i = 0; i < sparkle.Length; i++)
        {
            var decay = i == sparkle.Length - 1 ? 0.3 : 0.12;
            canvas.AddNote(0.3 + (i * 0.055), MusicalPitch.Hz(sparkle[i]), 0.8, EnvelopeShape.Strike(0.002, decay), Timbre.Glass);
        }

        return canvas.ToClip("Audio_Sfx_UpgradeStructure", 0.32f);
    }
}
