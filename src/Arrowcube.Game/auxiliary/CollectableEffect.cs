namespace QuorSystems;

/// <summary>What collecting a pick-up does.</summary>
public enum CollectableEffect
{
    None = 0,
    AddCoins = 1,
    IncreaseSize = 2,
    DecreaseSize = 3,
}
