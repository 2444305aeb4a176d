namespace QuorSystems;

/// <summary>The road pieces of one level, laid one after the other in this order.</summary>
public struct LevelSequence
{
    public RoadChunk[] chunks;
}
