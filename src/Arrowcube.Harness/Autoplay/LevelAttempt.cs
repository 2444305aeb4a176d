namespace Arrowcube.Harness.Autoplay;

/// <summary>One play of a level: its number, its field, the cubes and moves it started with, when, and the census then (when asked for).</summary>
internal sealed record LevelAttempt(int Level, BlocksParent Field, int Blocks, int Budget, double StartedAt, SceneCensus? Census);
