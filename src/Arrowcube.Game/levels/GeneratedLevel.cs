/// <summary>A solvable level the generator made, the seed that made it, and the solver's figures for it.</summary>
public sealed record GeneratedLevel(LevelFile Level, int Seed, LevelDifficulty Difficulty);
