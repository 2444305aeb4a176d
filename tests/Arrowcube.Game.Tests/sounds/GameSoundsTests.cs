/*
 * Checks the clips that GameSounds synthesises for each effect, and the repeatability of its
 * music. The theories draw their cases from EffectLengths, written by hand, or from Effects, built
 * from the enum; one fact keeps the two in step. Each test asks for a fresh clip and measures its
 * raw samples with the helpers at the end.
 */
using System.Runtime.InteropServices;
using Arrowcube.Engine.Audio;

namespace Arrowcube.Game.Tests.Sounds;

public sealed class GameSoundsTests
{
    /// <summary>Near enough to silence that starting or stopping there cannot click.</summary>
    private const float EdgeSilence = 1e-3f;

    /// <summary>
    /// Each effect in seconds: long enough to carry its gesture, short enough for how
    /// often it is heard (the tap and the button most of all).
    /// </summary>
    public static TheoryData<Audio_Type_Enum, double, double> EffectLengths => new()
    {
        { Audio_Type_Enum.Audio_Type_Sfx_Fail, 0.6, 2.0 },
        { Audio_Type_Enum.Audio_Type_Sfx_LevelComplete, 0.8, 2.5 },
        { Audio_Type_Enum.Audio_Type_Sfx_CollectCoint, 0.2, 1.0 },
        { Audio_Type_Enum.Audio_Type_Sfx_Button, 0.03, 0.12 },
        { Audio_Type_Enum.Audio_Type_Sfx_UpgradeStructure, 0.5, 2.0 },
        { Audio_Type_Enum.Audio_Type_Sfx_BuildStructure, 0.15, 0.8 },
        { Audio_Type_Enum.Audio_Type_Sfx_Bling, 0.4, 1.5 },
        { Audio_Type_Enum.Audio_Type_Sfx_Block_Bump, 0.1, 0.5 },
        { Audio_Type_Enum.Audio_Type_Sfx_Block_Click, 0.04, 0.15 },
        { Audio_Type_Enum.Audio_Type_Sfx_Block_Escape, 0.25, 0.9 },
        { Audio_Type_Enum.Audio_Type_Sfx_Block_MoveTo, 0.15, 0.6 },
    };

    /// <summary>
    /// Built from the enum, so a new effect joins these theories without an edit here; only the
    /// length table needs a row.
    /// </summary>
    public static TheoryData<Audio_Type_Enum> Effects => [.. AllEffects()];

    [Fact]
    public void Every_effect_is_in_the_length_table()
    {
        // Both sides are sorted, so row order is free, but a missing or repeated row fails.
        var listed = EffectLengths.Select(row => (Audio_Type_Enum)row[0]).Order();

        Assert.Equal(AllEffects().Order(), listed);
    }

    [Theory]
    [MemberData(nameof(EffectLengths))]
    public void An_effect_is_a_mono_clip_of_a_fitting_length(Audio_Type_Enum type, double shortest, double longest)
    {
        var clip = GameSounds.Create(type);

        Assert.NotNull(clip);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, shortest, longest);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_keeps_its_headroom_and_is_heard(Audio_Type_Enum type)
    {
        var clip = GameSounds.Create(type)!;

        // Max passes over NaN when other samples are numbers, so the peak check below could not
        // catch one by itself.
        Assert.All(clip.Samples, sample => Assert.True(float.IsFinite(sample)));
        Assert.InRange(Peak(clip), 0.1f, GameSounds.EffectPeakLimit);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_starts_and_ends_at_silence(Audio_Type_Enum type)
    {
        var samples = GameSounds.Create(type)!.Samples;

        Assert.InRange(samples[0], -EdgeSilence, EdgeSilence);
        Assert.InRange(samples[^1], -EdgeSilence, EdgeSilence);
    }

    [Fact]
    public void No_effect_has_no_clip()
    {
        Assert.Null(GameSounds.Create(Audio_Type_Enum.Audio_Type_None));
    }

    [Fact]
    public void Every_clip_comes_out_the_same_each_time()
    {
        foreach (var type in AllEffects())
        {
            // Each side synthesises its own clip, and the type is passed as the message because a
            // plain loop would not name the failing effect.
            Assert.True(BytesOf(GameSounds.Create(type)!).SequenceEqual(BytesOf(GameSounds.Create(type)!)), type.ToString());
        }

        // Music has its own method and no enum value, so the loop above does not reach it.
        Assert.True(BytesOf(GameSounds.CreateMusic()).SequenceEqual(BytesOf(GameSounds.CreateMusic())));
    }

    /// <summary>The escape's whoosh rises as the block leaves; the slide's falls, so they are never confused.</summary>
    [Theory]
    [InlineData(Audio_Type_Enum.Audio_Type_Sfx_Block_Escape, true)]
    [InlineData(Audio_Type_Enum.Audio_Type_Sfx_Block_MoveTo, false)]
    public void A_whoosh_moves_the_way_its_block_does(Audio_Type_Enum type, bool rises)
    {
        var samples = GameSounds.Create(type)!.Samples;
        // With an odd length the extra sample falls in the second half; rates are per sample, so
        // the halves still compare fairly.
        var half = samples.Length / 2;

        var early = CrossingRate(samples.AsSpan(0, half));
        var late = CrossingRate(samples.AsSpan(half));

        Assert.Equal(rises, late > early);
    }

    /// <summary>
    /// None is left out because Create returns null for it, which the other tests would
    /// dereference.
    /// </summary>
    private static IEnumerable<Audio_Type_Enum> AllEffects() =>
        Enum.GetValues<Audio_Type_Enum>().Where(type => type != Audio_Type_Enum.Audio_Type_None);

    private static float Peak(AudioClip clip) => clip.Samples.Max(Math.Abs);

    /// <summary>
    /// Views each float as its four bytes, making the comparison bit for bit: even 0 and -0 would
    /// differ.
    /// </summary>
    private static byte[] BytesOf(AudioClip clip) => MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();

    /// <summary>Sign changes per sample: a rough measure of how bright a stretch of noise is.</summary>
    private static double CrossingRate(ReadOnlySpan<float> samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Zero counts as not negative, so touching zero from above is no crossing. The samples
            // 0.2, 0, -0.1, 0.3 cross twice, a rate of 2 / 4 = 0.5.
            if ((samples[i - 1] < 0) != (samples[i] < 0))
            {
                crossings++;
            }
        }

        return (double)crossings / samples.Length;
    }
}
