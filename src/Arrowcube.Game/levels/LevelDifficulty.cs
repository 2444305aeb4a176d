/// <summary>
/// What the solver found out about a level. The greedy solve runs in rounds: in each
/// round every cube that is free at the round's start leaves, all together. A cube's
/// round is one more than the latest round of the cubes in its path, so the figures
/// below do not depend on any order of play.
/// </summary>
public sealed class LevelDifficulty
{
    internal LevelDifficulty(int blocks, IReadOnlyList<int> roundSizes, IReadOnlyList<int> leaveRounds)
    {
        Blocks = blocks;
        RoundSizes = roundSizes;
        LeaveRounds = leaveRounds;
        Stuck = blocks - roundSizes.Sum();
    }

    public int Blocks { get; }

    /// <summary>The moves the level manager grants a level of these blocks.</summary>
    public int MoveBudget => LevelManager.MoveBudget(Blocks);

    /// <summary>True when the greedy solve leaves no cube.</summary>
    public bool Solvable => Stuck == 0;

    /// <summary>The cubes left when no cube could leave any more: each has another in its path.</summary>
    public int Stuck { get; }

    /// <summary>How many cubes left in each greedy round, first round first.</summary>
    public IReadOnlyList<int> RoundSizes { get; }

    /// <summary>Per cube, in input order: the greedy round in which it leaves (1 is the first), or 0 when it never can.</summary>
    public IReadOnlyList<int> LeaveRounds { get; }

    public int Rounds => RoundSizes.Count;

    /// <summary>The mean number of free cubes at the start of a greedy round (0 when no cube is free).</summary>
    public double FreeMean => Rounds == 0 ? 0 : RoundSizes.Average();

    /// <summary>The least number of free cubes at the start of a greedy round (0 when no cube is free).</summary>
    public int FreeLeast => Rounds == 0 ? 0 : RoundSizes.Min();

    /// <summary>
    /// The longest chain of cubes that must leave, one after another, before some cube can.
    /// A cube leaving in round r waits on a cube of round r - 1, which waits on one of round
    /// r - 2, and so on: the chain behind the last round's cubes is one shorter than the
    /// number of rounds.
    /// </summary>
    public int LongestChain => Math.Max(0, Rounds - 1);
}
