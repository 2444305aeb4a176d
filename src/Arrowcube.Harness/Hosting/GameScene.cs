namespace Arrowcube.Harness;

/// <summary>The scene the program opens: the game itself, or one of the components it carries beside the puzzle.</summary>
public enum GameScene
{
    /// <summary>The game: its menu, levels and screens.</summary>
    Main,

    /// <summary>The item shop with its random-unlock roulette.</summary>
    ItemShop,

    /// <summary>The road levels with their pick-ups.</summary>
    Road,
}
