namespace Arrowcube.Engine;

public sealed partial class World
{
    /// <summary>
    /// True while the game is played in this world; false while content is authored in it
    /// (the level tool builds and edits levels in a world it never plays), where the game
    /// records what it builds but runs no animation and applies no look.
    /// </summary>
    public bool IsPlaying { get; set; } = true;
}
