using System.Runtime.CompilerServices;
using Arrowcube.Engine.Audio;

/// <summary>
/// A mono buffer that notes and noise are mixed into, then levelled and handed over as a
/// clip. A wrapping canvas is a loop: whatever runs past its end carries on from its
/// start, so the last sample flows into the first and the loop repeats without a click.
/// A plain canvas cuts at its end, behind a short fade.
/// </summary>
internal sealed class SoundCanvas
{
    public const int SampleRate = 44100;

    /// <summary>How often a glide retunes; finer steps cannot be heard.</summary>
    private const int GlideStepSamples = 64;

    /// <summary>Overtones close to half the sample rate would fold back as false notes.</summary>
    private const double HighestOvertoneHz = SampleRate * 0.45;

    /// <summary>
    /// Long enough that a tail still ringing at the end of an effect dies away rather than
    /// stops; a short clip fades over its last quarter only, to leave the sound itself alone.
    /// </summary>
    private const double EndFadeSeconds = 0.04;

    private readonly float[] _samples;
    private readonly bool _wraps;
    private readonly double _silence;

    /// <param name="seconds">The clip's length.</param>
    /// <param name="wraps">True for a loop.</param>
    /// <param name="silence">
    /// The fraction of a sound's own level below which it stops being computed.
    /// </param>
    public SoundCanvas(double seconds, bool wraps, double silence)
    {
        _samples = new float[SecondsToSamples(seconds)];
        _wraps = wraps;
        _silence = silence;
    }

    /// <summary>Mixes in a note of one pitch.</summary>
    public void AddNote(double start, double frequency, double amplitude, EnvelopeShape shape, Timbre timbre) =>
        AddNote(start, PitchGlide.Steady(frequency), amplitude, shape, timbre);

    /// <summary>
    /// Mixes in a note whose overtones follow <paramref name="pitch"/>; each overtone has
    /// its own envelope, so the upper ones die away sooner and cost less.
    /// </summary>
    public void AddNote(double start, PitchGlide pitch, double amplitude, EnvelopeShape shape, Timbre timbre)
    {
        var highest = Math.Max(pitch.FromHz, pitch.ToHz);
        foreach (var partial in timbre.Partials)
        {
            if (highest * partial.Ratio < HighestOvertoneHz)
            {
                var stages = EnvelopeStages.Of(shape.WithDecayScale(partial.DecayScale), SampleRate, _silence);
                AddOvertone(SecondsToSamples(start), pitch.Times(partial.Ratio), amplitude * partial.Gain, stages);
            }
        }
    }

    /// <summary>
    /// Mixes in seeded noise through a band whose centre moves as <paramref name="band"/>
    /// says: the breath of a whoosh, or the contact of a knock.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNoise(double start, PitchGlide band, double damping, double amplitude, EnvelopeShape shape, uint seed)
    {
        var noise = new SynthNoise(seed);

        // Two filters in a row: one alone leaves a thin hiss far above the band.
        var filter = new StateVariableFilter(damping, SampleRate);
        var smoother = new StateVariableFilter(damping, SampleRate);
        var stages = EnvelopeStages.Of(shape, SampleRate, _silence);
        var envelope = new Envelope(stages);
        filter.SetCentre(band.FromHz);
        smoother.SetCentre(band.FromHz);
        var position = SecondsToSamples(start);
        for (var i = 0; i < stages.End; i++)
        {
            if (!band.IsSteady && i % GlideStepSamples == 0)
            {
                var centre = band.FrequencyAt((double)i / SampleRate);
                filter.SetCentre(centre);
                smoother.SetCentre(centre);
            }

            var sample = smoother.Next(filter.Next(noise.Next())) * envelope.Next() * amplitude;
            if (!TryAdd(position + i, sample))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Scales the mix so its loudest sample is <paramref name="peak"/>, fades out the end
    /// of a plain canvas, and hands the samples over as a clip; the canvas is used up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip ToClip(string name, float peak)
    {
        var loudest = 0f;
        foreach (var sample in _samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        var gain = loudest > 0 ? peak / loudest : 0;
        for (var i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= gain;
        }

        if (!_wraps)
        {
            FadeOutEnd();
        }

        return new AudioClip(name, SampleRate, 1, _samples);
    }

    /// <summary>
    /// Lays one overtone down as stretches of fixed pitch and decay: one per envelope
    /// stage, and short ones while a glide moves.
    /// </summary>
    private void AddOvertone(int start, PitchGlide pitch, double amplitude, EnvelopeStages stages)
    {
        var phase = 0.0;
        var level = amplitude;
        var position = 0;
        while (position < stages.End)
        {
            var stageEnd = stages.StageEnd(position);
            var length = pitch.IsSteady ? stageEnd - position : Math.Min(stageEnd - position, GlideStepSamples);
            var step = 2 * Math.PI * pitch.FrequencyAt((double)position / SampleRate) / SampleRate;
            var rising = position < stages.AttackEnd;
            var decay = rising ? 1 : stages.FactorAt(position);
            var segment = new SineSegment(phase, step, level, decay, position, rising ? stages.AttackEnd : 0);
            if (!TryAddSegment(start + position, length, segment))
            {
                return;
            }

            phase = (phase + (step * length)) % (2 * Math.PI);
            level *= Math.Pow(decay, length);
            position += length;
        }
    }

    /// <summary>
    /// Adds a stretch at <paramref name="start"/>, split where a loop wraps round; false
    /// when a plain canvas ends inside it, so nothing later needs computing.
    /// </summary>
    private bool TryAddSegment(int start, int length, SineSegment segment)
    {
        if (_wraps)
        {
            var from = start % _samples.Length;
            var head = Math.Min(length, _samples.Length - from);
            segment.AddTo(_samples.AsSpan(from, head));
            for (var done = head; done < length; done += _samples.Length)
            {
                segment.Advance(done).AddTo(_samples.AsSpan(0, Math.Min(length - done, _samples.Length)));
            }

            return true;
        }

        if (start >= _samples.Length)
        {
            return false;
        }

        var fits = Math.Min(length, _samples.Length - start);
        segment.AddTo(_samples.AsSpan(start, fits));
        return fits == length;
    }

    /// <summary>Adds one sample, wrapped round a loop; false past a plain canvas's end.</summary>
    private bool TryAdd(int position, double value)
    {
        if (_wraps)
        {
            position %= _samples.Length;
        }
        else if (position >= _samples.Length)
        {
            return false;
        }

        _samples[position] += (float)value;
        return true;
    }

    private void FadeOutEnd()
    {
        var fade = Math.Min(SecondsToSamples(EndFadeSeconds), _samples.Length / 4);
        for (var i = 1; i <= fade; i++)
        {
            _samples[^i] *= (float)EnvelopeStages.Rise((double)(i - 1) / fade);
        }
    }

    private static int SecondsToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);
}
