/// <summary>Note numbers to hertz, in equal temperament with A4 (note 69) at 440 Hz.</summary>
internal static class MusicalPitch
{
    private const int ConcertA = 69;
    private const double ConcertAHz = 440;

    public static double Hz(int note) => ConcertAHz * Math.Pow(2, (note - ConcertA) / 12.0);
}
