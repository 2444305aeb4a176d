/// <summary>A level of the series the game makes, with the name of the shape it was cut to.</summary>
public sealed record SeriesLevel(string Shape, GeneratedLevel Made)
{
    public LevelFile Level => Made.Level;

    public LevelDifficulty Difficulty => Made.Difficulty;
}
