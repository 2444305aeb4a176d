using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>
/// A stretch of one overtone at a fixed pitch and a fixed decay: sample i is
/// Level · Decay^i · sin(Phase + i · Step), times the envelope's rise when the stretch
/// lies in it. The music needs tens of millions of such samples at start-up, so they are
/// made several at a time: each lane of a vector holds a point on a circle for one
/// sample, and one multiplication by a shrinking rotation moves every lane on by a whole
/// vector of samples, with no call to sine inside the loop.
/// </summary>
/// <param name="RiseFrom">Sample index within the rise where this stretch starts; unused without a rise.</param>
/// <param name="RiseLength">The rise's length in samples; 0 when the stretch lies after the rise.</param>
internal readonly record struct SineSegment(double Phase, double Step, double Level, double Decay, int RiseFrom, int RiseLength)
{
    private static int Lanes => Vector<double>.Count;

    /// <summary>Two vectors of doubles fill one vector of floats.</summary>
    private static int SamplesPerTurn => 2 * Lanes;

    /// <summary>Adds the stretch into <paramref name="target"/>, one sample per element.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTo(Span<float> target)
    {
        Span<double> cosines = stackalloc double[SamplesPerTurn];
        Span<double> sines = stackalloc double[SamplesPerTurn];
        for (var j = 0; j < SamplesPerTurn; j++)
        {
            var magnitude = Level * Math.Pow(Decay, j);
            cosines[j] = magnitude * Math.Cos(Phase + (j * Step));
            sines[j] = magnitude * Math.Sin(Phase + (j * Step));
        }

        var turn = new Rotation(Step * SamplesPerTurn, Math.Pow(Decay, SamplesPerTurn));
        var first = new Lane(new Vector<double>(cosines), new Vector<double>(sines));
        var second = new Lane(new Vector<double>(cosines[Lanes..]), new Vector<double>(sines[Lanes..]));
        if (RiseLength > 0)
        {
            AddRising(target, first, second, turn);
        }
        else
        {
            AddSteady(target, first, second, turn);
        }
    }

    /// <summary>The same stretch, starting <paramref name="samples"/> later.</summary>
    public SineSegment Advance(int samples) => this with
    {
        Phase = (Phase + (Step * samples)) % (2 * Math.PI),
        Level = Level * Math.Pow(Decay, samples),
        RiseFrom = RiseFrom + samples,
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddSteady(Span<float> target, Lane first, Lane second, Rotation turn)
    {
        var i = 0;
        for (; i + SamplesPerTurn <= target.Length; i += SamplesPerTurn)
        {
            var slice = target.Slice(i, SamplesPerTurn);
            (new Vector<float>(slice) + Vector.Narrow(first.Sin, second.Sin)).CopyTo(slice);
            first = turn.Apply(first);
            second = turn.Apply(second);
        }

        // The lanes already hold the samples that follow: the short rest comes from them.
        for (var j = 0; i + j < target.Length; j++)
        {
            target[i + j] += (float)LaneAt(first.Sin, second.Sin, j);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddRising(Span<float> target, Lane first, Lane second, Rotation turn)
    {
        Span<double> offsets = stackalloc double[SamplesPerTurn];
        for (var j = 0; j < SamplesPerTurn; j++)
        {
            offsets[j] = (double)(RiseFrom + j) / RiseLength;
        }

        var riseFirst = new Vector<double>(offsets);
        var riseSecond = new Vector<double>(offsets[Lanes..]);
        var riseStep = new Vector<double>((double)SamplesPerTurn / RiseLength);
        var i = 0;
        for (; i + SamplesPerTurn <= target.Length; i += SamplesPerTurn)
        {
            var slice = target.Slice(i, SamplesPerTurn);
            var shaped = Vector.Narrow(first.Sin * Rise(riseFirst), second.Sin * Rise(riseSecond));
            (new Vector<float>(slice) + shaped).CopyTo(slice);
            first = turn.Apply(first);
            second = turn.Apply(second);
            riseFirst += riseStep;
            riseSecond += riseStep;
        }

        for (var j = 0; i + j < target.Length; j++)
        {
            var rise = EnvelopeStages.Rise(LaneAt(riseFirst, riseSecond, j));
            target[i + j] += (float)(LaneAt(first.Sin, second.Sin, j) * rise);
        }
    }

    /// <summary>Sample <paramref name="j"/> of the pair of vectors, read as one run.</summary>
    private static double LaneAt(Vector<double> first, Vector<double> second, int j) =>
        j < Lanes ? first[j] : second[j - Lanes];

    private static Vector<double> Rise(Vector<double> x) => x * x * (new Vector<double>(3) - (x * 2));

    /// <summary>Points on a circle, one per lane, as cosine and sine parts.</summary>
    private readonly record struct Lane(Vector<double> Cos, Vector<double> Sin);

    /// <summary>A turn by an angle with a shrink, applied to every lane at once.</summary>
    private readonly struct Rotation(double angle, double shrink)
    {
        private readonly Vector<double> _cos = new(shrink * Math.Cos(angle));
        private readonly Vector<double> _sin = new(shrink * Math.Sin(angle));

        public Lane Apply(Lane lane) =>
            new((lane.Cos * _cos) - (lane.Sin * _sin), (lane.Cos * _sin) + (lane.Sin * _cos));
    }
}
