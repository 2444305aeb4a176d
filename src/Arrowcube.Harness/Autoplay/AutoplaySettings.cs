namespace Arrowcube.Harness.Autoplay;

/// <summary>How the autoplay player plays: which levels, how often it errs, how fast it clicks.</summary>
public sealed record AutoplaySettings
{
    public const float DefaultDelaySeconds = 0.25f;

    /// <summary>The levels to play; null plays from the first level to the last.</summary>
    public LevelRange? Levels { get; init; }

    /// <summary>The chance, 0 to 1, that a click goes to a cube whose path is blocked.</summary>
    public float Mistakes { get; init; }

    /// <summary>Game seconds between the end of one click and the start of the next.</summary>
    public float DelaySeconds { get; init; } = DefaultDelaySeconds;

    /// <summary>After its levels, the player goes into the shop and spends its coins on block looks.</summary>
    public bool Shop { get; init; }

    /// <summary>The player plays the day's puzzle from the menu's daily entry, once, in place of levels; its line's level is 0.</summary>
    public bool Daily { get; init; }

    /// <summary>Each level's report line also gives the scene objects outside the level and the live memory as it started.</summary>
    public bool Census { get; init; }
}
