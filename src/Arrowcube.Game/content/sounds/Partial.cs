/// <summary>
/// One overtone of a <see cref="Timbre"/>: its frequency as a multiple of the note's, its
/// loudness beside the fundamental, and how much faster (below one) it dies away.
/// </summary>
internal readonly record struct Partial(double Ratio, double Gain, double DecayScale);
