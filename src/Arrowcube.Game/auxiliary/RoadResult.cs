/// <summary>How a road ended: the sequence laid, the coins the player picked up on it, both characters' sizes, and whether the player crossed the finish.</summary>
public readonly record struct RoadResult(int Sequence, int Coins, float PlayerScale, float BotScale, bool Finished);
